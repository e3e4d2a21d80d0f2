using System.Buffers.Binary;
using System.Numerics;
using Exofront.Content.Audio;
using Exofront.Runtime;

namespace Exofront.Desktop.Tests;

/// <summary>
/// --audio-out on a short scripted scene with the game's own sounds: a shot on the camera's
/// right, an explosion far on its left and a button pressed with the mouse, each heard at its
/// time and from its side, nothing clipped, and the same file every run.
/// </summary>
public class AudioOutTests
{
    private const float ShotAt = 0.5f, ExplosionAt = 1.0f;
    private const int Frames = 120;

    /// <summary>
    /// Plays the scene's sounds at their times and presses the button. Frames count from 1 and a
    /// sound started in frame N is mixed from that frame's start, (N - 1) / 60 s.
    /// </summary>
    private sealed class Script : Behaviour
    {
        public AudioSource? Shot, Explosion;
        public Button? Button;

        protected override void Update()
        {
            var frame = Time.FrameCount;
            if (frame == (int)(ShotAt * 60f) + 1) Shot!.Play();
            if (frame == (int)(ExplosionAt * 60f) + 1) Explosion!.Play();
            var input = World.Current.Input;
            if (frame == 80) input.SetMousePosition(new Vector2(640f, 360f));
            if (frame == 81) input.SetMouseButton(MouseButton.Left, true);
            if (frame == 83) input.SetMouseButton(MouseButton.Left, false);
        }
    }

    private static IGameBoot Scene() => new DelegateBoot(world =>
    {
        SoundLibrary.RegisterAll(world);
        world.Scenes.Register("Sounds", _ =>
        {
            var camera = new GameObject("Camera") { Tag = Camera.MainCameraTag };
            camera.AddComponent<Camera>();
            var script = new GameObject("Script").AddComponent<Script>();
            script.Shot = Placed("Gun", new Vector3(6f, 0f, 6f), SoundPaths.RifleShot);
            script.Explosion = Placed("Blast", new Vector3(-30f, 0f, 10f), SoundPaths.RocketExplosion);

            var canvas = new GameObject("Canvas", typeof(RectTransform));
            canvas.AddComponent<Canvas>();
            var button = new GameObject("Button", typeof(RectTransform));
            ((RectTransform)button.Transform).SetParent(canvas.Transform, false);
            ((RectTransform)button.Transform).SizeDelta = new Vector2(300f, 120f);
            button.AddComponent<Image>();
            var click = button.AddComponent<AudioSource>();
            click.PlayOnAwake = false;
            click.Clip = Resources.Load<AudioClip>(SoundPaths.Button);
            script.Button = button.AddComponent<Button>();
            script.Button.OnClick.AddListener(() => click.PlayOneShot(click.Clip));
        });
        world.Scenes.LoadNow(0);
    });

    private static AudioSource Placed(string name, Vector3 at, string clip)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        var source = Content.Audio.WorldSound.Add(go);
        source.PlayOnAwake = false;
        source.Clip = Resources.Load<AudioClip>(clip);
        return source;
    }

    [Fact]
    public void A_scripted_scene_is_mixed_with_each_sound_at_its_time_and_side_and_nothing_clipped()
    {
        using var tmp = new TempDataFolder("audio-out");
        var (left, right) = Run(tmp, "first.wav");
        Assert.Equal(Frames * 44100 / 60, left.Length);

        // Silence before the shot, then the shot louder on the right; the explosion on the left.
        Assert.True(Energy(left, 0f, ShotAt) == 0f && Energy(right, 0f, ShotAt) == 0f);
        Assert.True(Energy(right, ShotAt, 0.1f) > 4f * Energy(left, ShotAt, 0.1f), "the shot is not on the right");
        Assert.True(Energy(right, ShotAt, 0.1f) > 1e-4f);
        Assert.True(Energy(left, ExplosionAt, 0.2f) > 4f * Energy(right, ExplosionAt, 0.2f), "the explosion is not on the left");
        // The shot has died away before the explosion starts, so each window holds its own sound.
        Assert.True(Energy(right, ExplosionAt - 0.05f, 0.05f) < 0.01f * Energy(right, ShotAt, 0.05f));

        // The button: centred, heard from the frame after the release (the click lands in frame 84).
        var press = Onset(left, 1.3f);
        Assert.InRange(press, 83f / 60f - 0.006f, 84f / 60f);
        var around = Energy(left, press, 0.05f) / Energy(right, press, 0.05f);
        Assert.InRange(around, 0.3f, 3f); // the explosion's tail still leans left; the click itself is centred

        Assert.True(Peak(left) < 1f && Peak(right) < 1f, "the mix reached full scale");
        var second = Run(tmp, "second.wav");
        Assert.Equal(left, second.Left);
        Assert.Equal(right, second.Right);
    }

    [Fact]
    public void A_file_that_cannot_be_written_is_logged_and_the_game_plays_on_silently()
    {
        using var tmp = new TempDataFolder("audio-out");
        var blocker = Path.Combine(tmp.Path, "not-a-folder");
        File.WriteAllText(blocker, "");
        var host = new HeadlessHost(new Options { Headless = true, Frames = 30, DataDir = tmp.Path, AudioOut = Path.Combine(blocker, "out.wav") }, Scene());
        Assert.Equal(0, host.Run());
        Assert.Equal(30, host.FramesRun);
        Assert.True(World.Current.Log.Contains("no sound is captured"));
        Assert.IsNotType<SoftwareMixer>(World.Current.GetSystem<AudioSystem>().Backend);
    }

    private static (float[] Left, float[] Right) Run(TempDataFolder tmp, string file)
    {
        var path = Path.Combine(tmp.Path, file);
        var host = new HeadlessHost(new Options { Headless = true, Frames = Frames, DataDir = tmp.Path, AudioOut = path }, Scene());
        Assert.Equal(0, host.Run());
        return ReadWav(File.ReadAllBytes(path));
    }

    internal static (float[] Left, float[] Right) ReadWav(byte[] wav)
    {
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        Assert.Equal(2, BinaryPrimitives.ReadUInt16LittleEndian(wav.AsSpan(22)));
        Assert.Equal(44100u, BinaryPrimitives.ReadUInt32LittleEndian(wav.AsSpan(24)));
        var data = (int)BinaryPrimitives.ReadUInt32LittleEndian(wav.AsSpan(40));
        Assert.Equal(wav.Length - 44, data);
        var frames = data / 4;
        var left = new float[frames];
        var right = new float[frames];
        for (var i = 0; i < frames; i++)
        {
            left[i] = BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(44 + i * 4)) / 32768f;
            right[i] = BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(46 + i * 4)) / 32768f;
        }
        return (left, right);
    }

    internal static float Energy(float[] s, float from, float seconds)
    {
        var a = (int)(from * 44100);
        var b = Math.Min(s.Length, a + (int)(seconds * 44100));
        var sum = 0.0;
        for (var i = a; i < b; i++) sum += s[i] * s[i];
        return (float)(sum / Math.Max(1, b - a));
    }

    /// <summary>First time after <paramref name="from"/> where a 5 ms window is four times louder than the one before it.</summary>
    private static float Onset(float[] s, float from)
    {
        const float window = 0.005f;
        for (var t = from; t < s.Length / 44100f - window; t += window)
            if (Energy(s, t + window, window) > 4f * Energy(s, t, window) + 1e-6f) return t + window;
        return float.NaN;
    }

    internal static float Peak(float[] s)
    {
        var peak = 0f;
        foreach (var v in s) peak = MathF.Max(peak, MathF.Abs(v));
        return peak;
    }
}
