using System.Collections;
using Exofront.Runtime;

namespace Exofront.Game;

// PERF: sending a wave and waiting for a spawn point are kept routines, run again for each wave
// and each enemy instead of new iterators. A sender still running when asked again gets a new one
// of its own; spawn-point waits that end by themselves go back to a free list for the next enemy.
public partial class WavesController
{
    private WaveSender? _sender;
    private Coroutine _senderRun;
    private readonly Stack<SpawnPointWait> _freeWaits = new();

    private void StartSendWave(int w)
    {
        if (_sender is null || !_senderRun.IsFinished)
        {
            var fresh = new WaveSender(this);
            if (_sender is null) _sender = fresh;
            else
            {
                fresh.Begin(w);
                StartCoroutine(fresh);
                return;
            }
        }
        _sender.Begin(w);
        _senderRun = StartCoroutine(_sender);
    }

    private void StartSpawnPointWait(int p, GenericEnemy enemy, int w, int i)
    {
        var wait = _freeWaits.Count > 0 ? _freeWaits.Pop() : new SpawnPointWait(this);
        wait.Begin(p, enemy, w, i);
        StartCoroutine(wait);
    }

    // Sends wave w from its first enemy: after the wave's opening delay, each enemy waits for room
    // under the wave's limit of live enemies, goes to a random spawn point of the war zone, and the
    // next follows after a random spell. Waits are counted frame by frame: no wait object each time.
    private sealed class WaveSender(WavesController c) : IEnumerator
    {
        private enum Step { Start, Opening, Room, Between }

        private Step _step;
        private int _w, _i;
        private Wave _wave = null!;
        private double _resumeAt;

        public object? Current => null;

        public void Begin(int w)
        {
            _w = w;
            _wave = c.waves[w];
            _i = 0;
            _step = Step.Start;
        }

        public void Reset() => Begin(_w);

        public bool MoveNext()
        {
            var clock = World.Current.Clock;
            var wave = _wave;
            while (true)
            {
                switch (_step)
                {
                    case Step.Start:
                        _step = Step.Room;
                        if (wave.secondsBeforeFirst > 0f)
                        {
                            _resumeAt = clock.TimeExact + wave.secondsBeforeFirst;
                            _step = Step.Opening;
                            return true;
                        }
                        continue;
                    case Step.Opening:
                        if (clock.TimeExact + 1e-9 < _resumeAt) return true;
                        _step = Step.Room;
                        continue;
                    case Step.Room:
                        if (_i >= wave.enemyOnWaves.Length)
                        {
                            c.FinishSending();
                            return false;
                        }
                        if (c.numberOfEnemyInScene >= wave.numberOfActiveEnemyPerWave) return true;
                        c.SendEnemy(wave, _w, _i);
                        _resumeAt = clock.TimeExact + World.Current.Random.Range(wave.secondsBetweenEnemiesMin, wave.secondsBetweenEnemiesMax);
                        _step = Step.Between;
                        return true;
                    default:
                        if (clock.TimeExact + 1e-9 < _resumeAt) return true;
                        _i++;
                        _step = Step.Room;
                        continue;
                }
            }
        }
    }

    private void SendEnemy(Wave wave, int w, int i)
    {
        var pool = PoolingController.current;
        var copy = pool != null ? pool.GetEnemy(wave.enemyOnWaves[i].enemyType) : null;
        var enemy = copy != null ? copy.GetComponent<GenericEnemy>() : null;
        if (enemy != null)
        {
            listOfEnemy.Add(enemy);
            enemy.preSpawned = false;
            var points = SpawnPointCount();
            if (points > 0)
            {
                enemy.AwaitingSpawnPoint = true;
                _arriving.Add(enemy);
                var p = World.Current.Random.Range(0, points);
                Debug.Log(CountedLine.Of(SpawnPointLines, "current spawnpoint", p));
                StartSpawnPointWait(p, enemy, w, i);
            }
            else
            {
                Debug.LogWarning(Name + ": war zone " + LevelController.currentWarZone + " has no spawn points");
            }
        }
        // Counted even when the pool had none, so an empty pool fills the limit sooner.
        numberOfEnemyInScene++;
        enemyspawned++;
    }

    // Waits for the point to be usable by this wave; a point that refuses passes the enemy to
    // another random point on the next frame. The same routine goes on trying rather than
    // starting a new one every frame an enemy waits.
    private sealed class SpawnPointWait(WavesController c) : IEnumerator
    {
        private enum Step { Wait, Look, Arrived }

        private Step _step;
        private int _p, _w, _i, _next;
        private GenericEnemy? _enemy;
        private SpawnPointController? _point;
        private bool _placed;
        private object? _current;

        public object? Current => _current;

        public void Begin(int p, GenericEnemy enemy, int w, int i)
        {
            _p = p;
            _enemy = enemy;
            _w = w;
            _i = i;
            _step = Step.Wait;
        }

        public void Reset() => _step = Step.Wait;

        public bool MoveNext()
        {
            switch (_step)
            {
                case Step.Wait:
                    _current = WaitForEndOfFrame.Instance;
                    _step = Step.Look;
                    return true;
                case Step.Look:
                    {
                        var zone = c.CurrentZone();
                        _point = zone != null && _p < zone.ChildCount ? zone.GetChild(_p).GameObject.GetComponent<SpawnPointController>() : null;
                        _placed = false;
                        _next = 0;
                        return Offer();
                    }
                default:
                    {
                        var enemy = _enemy;
                        if (enemy == null) return End();
                        var node = _point!.Transform;
                        enemy.Transform.Position = node.Position;
                        if (node.ChildCount > 0) enemy.spawnTarget = node.GetChild(World.Current.Random.Range(0, node.ChildCount));
                        enemy.AwaitingSpawnPoint = false;
                        c._arriving.Remove(enemy);
                        enemy.GameObject.SetActive(true);
                        enemy.SetTheEnemy(c.waves[_w].enemyOnWaves[_i].levelOfEnemy - 1);
                        _placed = true;
                        return Offer();
                    }
            }
        }

        // Goes on through the point's waves from where it stopped: the first that takes this wave
        // while the point is free starts the arrival.
        private bool Offer()
        {
            var point = _point;
            if (point != null)
            {
                var active = point.wavesActive;
                while (_next < active.Length)
                {
                    var wave = active[_next++];
                    if (wave != _w + 1 || !point.available) continue;
                    if (point.particles != null) point.particles.SetActive(true);
                    point.Cooldown();
                    _current = Arrival;
                    _step = Step.Arrived;
                    return true;
                }
            }
            if (_placed) return End();
            var points = c.SpawnPointCount();
            if (points == 0)
            {
                Debug.LogWarning(c.Name + ": no spawn point left for a waiting enemy");
                _enemy!.AwaitingSpawnPoint = false;
                c._arriving.Remove(_enemy);
                return End();
            }
            _p = World.Current.Random.Range(0, points);
            _current = WaitForEndOfFrame.Instance;
            _step = Step.Look;
            return true;
        }

        // Ended by itself: ready for the next enemy.
        private bool End()
        {
            _enemy = null;
            _point = null;
            _current = null;
            c._freeWaits.Push(this);
            return false;
        }
    }
}
