/*
 * Exercises scene switching through a test world: scenes are registered as builder callbacks,
 * loaded by index or name, and checked by what their behaviours write down. Marker and Spawner
 * append to static lists, so one list shows the order of callbacks across all objects. Because
 * those lists outlive a world, each test replaces the one it uses before any scene is loaded.
 * LoadNow switches at once, while requests through SceneManager take effect only as frames are
 * stepped.
 */
namespace Exofront.Runtime.Tests;

public class SceneTests
{
    private sealed class Marker : Behaviour
    {
        public static List<string> Journal = new();
        public string Label = "";
        protected override void Awake() => Journal.Add(Label + ".Awake");
        protected override void Start() => Journal.Add(Label + ".Start");
        protected override void OnDestroy() => Journal.Add(Label + ".OnDestroy");
    }

    private static void Register(World world)
    {
        // The order of registration gives the build index: "Start" is 0 and "Next" is 1, which the
        // tests rely on when they load by number.
        world.Scenes.Register("Start", _ =>
        {
            var keeper = new GameObject("Keeper");
            // The label is set after AddComponent returns, yet Awake writes it down, so the
            // expected journals hold only if waking waits until the builder has finished.
            keeper.AddComponent<Marker>().Label = "keeper";
            GameObject.DontDestroyOnLoad(keeper);
            new GameObject("Old").AddComponent<Marker>().Label = "old";
        });
        world.Scenes.Register("Next", _ =>
        {
            new GameObject("A").AddComponent<Marker>().Label = "a";
            new GameObject("B").AddComponent<Marker>().Label = "b";
        });
    }

    [Fact]
    public void Loading_replaces_the_scene_keeps_survivors_and_wakes_all_before_any_start()
    {
        var world = TestWorld.Create();
        Marker.Journal = new();
        Register(world);
        world.Scenes.LoadNow(0);
        world.StepFrame();
        // Drops the entries of the first scene, leaving only what the switch itself causes.
        Marker.Journal.Clear();
        var loaded = new List<string>();
        // Copies the journal at the moment of the event, which proves that both Awakes, but no
        // Start, came before it.
        world.Scenes.SceneLoaded += s => loaded.Add(s.Name + ":" + string.Join(",", Marker.Journal));

        SceneManager.LoadScene("Next");
        // The request alone changes nothing; the old scene stays until the next frame.
        Assert.NotNull(GameObject.Find("Old"));
        world.StepFrame();
        Assert.Null(GameObject.Find("Old"));
        Assert.NotNull(GameObject.Find("Keeper"));
        Assert.Equal("Next", SceneManager.GetActiveScene().Name);
        Assert.Equal(["Next:old.OnDestroy,a.Awake,b.Awake"], loaded);
        world.StepFrame();
        Assert.Equal(["old.OnDestroy", "a.Awake", "b.Awake", "a.Start", "b.Start"], Marker.Journal);
    }

    [Fact]
    public void Background_load_reports_done_after_the_switch_and_bad_names_are_logged()
    {
        var world = TestWorld.Create();
        Marker.Journal = new();
        Register(world);
        world.Scenes.LoadNow(0);
        var op = SceneManager.LoadSceneAsync(1);
        Assert.False(op.IsDone);
        world.StepFrame();
        Assert.False(op.IsDone);
        world.StepFrame();
        Assert.True(op.IsDone);
        Assert.Equal(1, SceneManager.GetActiveScene().BuildIndex);

        SceneManager.LoadScene("Nowhere");
        world.StepFrame();
        Assert.True(world.Log.Contains("Nowhere"));
        Assert.Equal("Next", SceneManager.GetActiveScene().Name);
    }

    private sealed class Spawner : Behaviour
    {
        public static List<string> Order = new();
        public GameObject? Template;
        public string Label = "";

        protected override void Awake()
        {
            Order.Add(Label);
            // The copy's own Template is null, so the spawning ends after one level.
            if (Template != null) Object.Instantiate(Template);
        }
    }

    [Fact]
    public void A_copy_spawned_by_an_awake_during_a_scene_load_wakes_before_the_rest_of_the_scene()
    {
        var world = TestWorld.Create();
        Spawner.Order = new();
        world.Resources.RegisterTemplate("Level", () => new GameObject("Level").AddComponent<Spawner>().GameObject);
        world.Scenes.Register("Stage", _ =>
        {
            var template = Resources.Load("Level")!;
            template.GetComponent<Spawner>()!.Label = "level";
            var stage = new GameObject("StageController").AddComponent<Spawner>();
            stage.Label = "stage";
            stage.Template = template;
            new GameObject("LevelController").AddComponent<Spawner>().Label = "controller";
        });
        world.Scenes.LoadNow(0);
        // "level" stands second because Instantiate wakes the copy inside the stage's Awake,
        // before the loader reaches the controller. It appears once, as the template itself
        // doesn't wake.
        Assert.Equal(["stage", "level", "controller"], Spawner.Order);
    }
}
