/*
 * Follows the game controller from its first frame through saves, scene changes and quitting. Each
 * test builds a `GameRun`, which clears the statics and registers the scenes, then prepares files,
 * settings or a design before `Launch` loads scene 0 and runs one frame. That order matters,
 * because start-up is when the save is read and the design applied. Results are read through the
 * static `GameController.current`, the log, the recorded audio and the save file.
 */
using Exofront.Runtime;

namespace Exofront.Game.Tests.Core;

public class GameControllerTests
{
    /// <summary>
    /// Subscribes to a static event, so the list holds just the hand-overs raised after this call;
    /// call it before stepping the frames of interest.
    /// </summary>
    private static List<InterfacesName> RecordHandOvers()
    {
        var seen = new List<InterfacesName>();
        AssetsController.onInterfaceWasLoaded += seen.Add;
        return seen;
    }

    /// <summary>
    /// The scene is loaded without `Launch`, so no frame has passed yet. Five steps of 0.015 s make
    /// 0.075 s, still short of the tenth of a second; three more make 0.12 s and pass it. The extra
    /// second shows that the hand-over isn't repeated.
    /// </summary>
    [Fact]
    public void A_first_run_writes_the_default_record_then_hands_over_to_the_title_after_a_tenth_of_a_second()
    {
        using var run = new GameRun();
        run.World.Scenes.LoadNow(0);
        var handOvers = RecordHandOvers();

        Assert.True(File.Exists(run.SaveFile));
        Assert.Equal(0, GameRun.ReadFile(run.Folder).parts);
        Assert.Same(run.Controller, GameController.current);
        Assert.False(run.World.Log.Enabled);

        run.World.Step(5, 0.015f);
        Assert.Empty(handOvers);
        Assert.Equal(120, Application.TargetFrameRate);
        run.World.Step(3, 0.015f);
        Assert.Equal([InterfacesName.TitleScreen], handOvers);
        run.World.Advance(1f);
        Assert.Single(handOvers);
    }

    /// <summary>
    /// The music source sits on the sound holder, a child of the controller's object, and that
    /// object is in the scene that survives loads. This is what keeps the music going when scenes
    /// change.
    /// </summary>
    [Fact]
    public void Start_up_wires_the_shared_components_once_and_starts_the_menu_music()
    {
        using var run = new GameRun().Launch();
        var c = run.Controller;
        var root = c.GameObject;

        Assert.Equal("DontDestroyOnLoad", root.Scene.Name);
        Assert.NotNull(c.canvas);
        Assert.Equal("Canvas", c.canvas!.GameObject.Name);
        Assert.Equal("LoadingCanvas", c.loadingCanvas!.GameObject.Name);
        Assert.Same(root.GetComponent<GameConfig>(), c.GetGameConfig());
        Assert.Same(root.Transform.Find("SoundHolder")!.GameObject, GameController.soundHolder);
        Assert.Single(root.GetComponents<SoundController>());
        Assert.Single(root.GetComponents<AssetsController>());
        Assert.Same(c.GetSoundController(), root.GetComponent<SoundController>());
        Assert.Equal(-1, Application.SleepTimeout);
        Assert.True(GameController.mainSoundOnScene);
        Assert.All(run.Audio.Played, p => Assert.Equal(("Vexlo - Main Menu", 0f, true), p));
        var music = c.GetSoundController().loopAudioSource!;
        Assert.Same(GameController.soundHolder, music.GameObject);
        Assert.True(music.IsPlaying);
    }

    [Fact]
    public void An_existing_save_is_read_at_start_up()
    {
        using var run = new GameRun();
        run.WriteFile(new GameSaves { parts = 7, currentMission = 2 });

        run.Launch();

        Assert.Equal(7, run.Saves.parts);
        Assert.Equal(2, run.Saves.currentMission);
    }

    [Fact]
    public void Quitting_adds_the_real_time_played_and_the_next_run_reads_it_back()
    {
        string folder;
        using (var first = new GameRun())
        {
            folder = first.Folder;
            first.WriteFile(new GameSaves { totalPlayTime = 10f });
            first.Launch();
            // `Launch` already ran one frame, so one frame less is stepped here: 90 s of play on
            // top of the stored 10 s gives the 100 s expected.
            first.World.StepSeconds(90f - GameRun.Frame);
            first.World.Quit();
            Assert.Equal(100f, GameRun.ReadFile(folder).totalPlayTime, 2);

            // The second run is nested inside the first because the first owns the temporary
            // folder and cleans it up when disposed. A run given a folder doesn't own it.
            using var second = new GameRun(folder).Launch();
            Assert.Equal(100f, second.Saves.totalPlayTime, 2);
        }
    }

    /// <summary>
    /// The saved parts and both settings are planted to show that they are wiped, including a key
    /// that the controller has no part in. The mission comes from the designer's value of 3 instead
    /// of the record's default.
    /// </summary>
    [Fact]
    public void Delete_data_starts_from_a_fresh_record_at_the_designer_mission_and_asks_the_service_again()
    {
        using var run = new GameRun(design: c =>
        {
            c.deleteData = true;
            c.currentMission = 3;
        });
        run.WriteFile(new GameSaves { parts = 7 });
        run.World.Settings.SetInt(GameController.RemoteConfigsKey, 1);
        run.World.Settings.SetInt("other", 5);

        run.Launch();
        // The service's answer comes from a worker thread and, with no address set, ends in this
        // error line. Waiting for it shows that the service was asked and that the failed answer
        // doesn't write the key back.
        run.StepUntil(() => run.World.Log.Contains("Could not resolve all remote config dependencies: UnavailableMissing"));

        Assert.Equal(3, run.Saves.currentMission);
        Assert.Equal(0, run.Saves.parts);
        Assert.False(run.World.Settings.HasKey(GameController.RemoteConfigsKey));
        Assert.False(run.World.Settings.HasKey("other"));
        Assert.True(run.Controller.firstOpen);
    }

    /// <summary>
    /// Loading scene 0 again builds a second controller object, which has to give way to the one
    /// that survived. The count of started sounds stays the same, so the music plays on and isn't
    /// restarted.
    /// </summary>
    [Fact]
    public void Entering_the_start_scene_again_keeps_the_first_controller_and_its_music()
    {
        using var run = new GameRun().Launch();
        var first = run.Controller;
        var status = first.GetGameStatus();
        var musicStarts = run.Audio.Played.Count;

        SceneManager.LoadScene("Other");
        run.World.StepFrame();
        SceneManager.LoadScene(0);
        run.World.StepFrames(2);

        Assert.Same(first, GameController.current);
        Assert.Same(status, first.GetGameStatus());
        Assert.Single(GameObject.FindObjectsOfType<GameController>());
        Assert.Equal(musicStarts, run.Audio.Played.Count);
        Assert.True(first.GetSoundController().loopAudioSource!.IsPlaying);
    }

    /// <summary>
    /// A second value passed to a setter is ignored without an error, so code that wants its own
    /// object in place must set it before the first use. A controller added while another is
    /// current doesn't take over, but its getters still work.
    /// </summary>
    [Fact]
    public void Set_accessors_keep_the_first_value_and_get_accessors_create_what_is_missing()
    {
        using var run = new GameRun().Launch();
        var c = run.Controller;
        var status = c.GetGameStatus();
        var storage = c.GetSaveController();
        var sound = c.GetSoundController();

        c.SetGameStatus(new GameStatus());
        c.SetSaveController(new SaveController());
        c.SetSoundController(c.GameObject.AddComponent<SoundController>());

        Assert.Same(status, c.GetGameStatus());
        Assert.Same(storage, c.GetSaveController());
        Assert.Same(sound, c.GetSoundController());

        var bare = new GameObject("Bare").AddComponent<GameController>();
        Assert.NotSame(bare, GameController.current);
        Assert.NotNull(bare.GetGameStatus());
        Assert.NotNull(bare.GetTweenController());
        Assert.Equal(1f, bare.GetSoundController().GetMusicVolume());
    }

    /// <summary>
    /// Covers both ways of having no canvas: a null object and an object without a `Canvas`
    /// component. The existing reference must survive either.
    /// </summary>
    [Fact]
    public void A_missing_canvas_is_logged_and_the_previous_one_stays()
    {
        using var run = new GameRun().Launch();
        var c = run.Controller;
        var canvas = c.canvas;

        c.SetCanvas((GameObject?)null);
        c.SetCanvas(new GameObject("NotAnInterface"));

        Assert.Same(canvas, c.canvas);
        Assert.True(run.World.Log.Contains("GameController (GameController)canvas is null"));
    }

    /// <summary>
    /// Both scenes name their object "Canvas", so the scene's name is what tells the new one from
    /// the old.
    /// </summary>
    [Fact]
    public void After_a_scene_load_the_new_scene_canvas_is_found_again()
    {
        using var run = new GameRun().Launch();
        run.World.Scenes.Register("Menu", _ => new GameObject("Canvas", typeof(RectTransform)).AddComponent<Canvas>());

        SceneManager.LoadScene("Menu");
        run.World.StepFrame();
        run.Controller.ReinitializeEveryScene();

        Assert.Equal("Menu", run.Controller.canvas!.GameObject.Scene.Name);
    }

    [Fact]
    public void Another_scene_can_begin_the_run_with_its_own_controller_copy()
    {
        using var run = new GameRun();
        run.World.Scenes.Register("Stage", _ =>
        {
            var root = new GameObject("GameController");
            root.AddComponent<GameConfig>();
            root.AddComponent<GameController>();
        });

        // Scenes are numbered in the order they were registered: Start is 0, Other is 1, and Stage
        // is 2.
        run.World.Scenes.LoadNow(2);
        run.World.StepFrames(10);

        Assert.NotNull(GameController.current);
        Assert.False(GameController.mainSoundOnScene);
        Assert.Empty(run.Audio.Played);
    }
}
