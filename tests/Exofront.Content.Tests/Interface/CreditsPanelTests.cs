/*
 * Boots the full game content into a world of its own and then works it only through simulated
 * mouse clicks, as a player would. xUnit makes a new instance for each test, so the constructor
 * and Dispose bracket the test and clear the static game state on both sides of it. Click finds a
 * widget by name, so the screen that holds it has to be up before the call.
 */
using System.Numerics;
using Exofront.Game;
using Exofront.Runtime;

namespace Exofront.Content.Tests;

/// <summary>The credits, reached from the title's settings with the mouse.</summary>
public sealed class CreditsPanelTests : IDisposable
{
    private readonly TempDataFolder _folder = new("credits");
    private readonly World _world;

    public CreditsPanelTests()
    {
        GameStatics.ResetAll();
        _world = TestWorld.Create(_folder);
        _world.MakeCurrent();
        GameContent.Boot(_world);
        // Steps until the title reports its view enabled, for at most five simulated seconds.
        // Running out of time does not throw here; it would surface as the exception of the first
        // Click.
        for (var t = 0f; t < 5f && GameObject.FindObjectOfType<TitleScreenController>() is not { viewIsEnabled: true }; t += Frames.Step) _world.StepFrame();
    }

    public void Dispose()
    {
        GameStatics.ResetAll();
        _folder.Dispose();
    }

    [Fact]
    public void The_settings_open_the_credits_which_name_the_icon_artists_and_licence_and_close_again()
    {
        Click("AcceptConsentButton_TitleScreen");
        Click("SettingsButton_TitleScreen");
        _world.StepSeconds(0.5f);
        // The mixer that counts starts goes in after the first two clicks, so their sounds stay
        // out of the count: opening makes it 1, closing makes it 2.
        var mixer = new SoftwareMixer(null);
        _world.GetSystem<AudioSystem>().Backend = mixer;
        Click(CreditsPanel.OpenButton);
        Assert.Equal(1, mixer.Starts.GetValueOrDefault("ButtonSound"));

        var credits = GameObject.Find(CreditsPanel.Name);
        Assert.NotNull(credits);
        Assert.True(credits.ActiveInHierarchy);
        var text = string.Join("\n", credits.GetComponentsInChildren<Text>().Select(t => t.Value));
        Assert.Contains("game-icons.net", text);
        Assert.Contains("Lorc, Delapouite", text);
        Assert.Contains("CC BY 3.0", text);
        Assert.Contains("WenQuanYi", text);
        // In front of everything: the last of the screen's children, so it is drawn over the rest.
        Assert.Equal(credits.Transform.Parent!.ChildCount - 1, credits.Transform.GetSiblingIndex());

        Click(CreditsPanel.CloseButton);
        Assert.False(credits.ActiveInHierarchy);
        Assert.Equal(2, mixer.Starts.GetValueOrDefault("ButtonSound"));
    }

    /// <summary>
    /// Aims at the middle of the widget's screen rectangle. Move, press and release each get a
    /// frame of their own, so the interface sees them as separate events, and the caller finds the
    /// state one frame after the release.
    /// </summary>
    private void Click(string name)
    {
        var widget = GameObject.Find(name) ?? throw new InvalidOperationException("no active widget " + name);
        var rect = ((RectTransform)widget.Transform).GetScreenRect();
        _world.Input.SetMousePosition(new Vector2(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f));
        _world.StepFrame();
        _world.Input.SetMouseButton(MouseButton.Left, true);
        _world.StepFrame();
        _world.Input.SetMouseButton(MouseButton.Left, false);
        _world.StepFrame();
    }
}
