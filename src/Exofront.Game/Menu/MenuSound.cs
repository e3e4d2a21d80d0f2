using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>The menu's sounds (click, build, equip, upgrade), played through the sound controller.</summary>
internal static class MenuSound
{
    public const string ButtonSound = "ButtonSound";
    public const string BuildSound = "BuildSound";
    public const string EquipSound = "EquipSound";
    public const string UpgradeSound = "UpgradeSound";

    public static void Button() => Play(ButtonSound);

    public static void Play(string sound)
    {
        var game = GameController.current;
        if (game == null) return;
        game.GetSoundController().AddFxSound(GameController.soundHolder, sound, false);
    }
}

/// <summary>Small moves the menu screens share: one axis of a widget, leaving the others where they are.</summary>
internal static class MenuSlides
{
    public static TweenController? Tween()
        => GameState.Tweens;

    /// <summary>Linear move of one local axis (x when <paramref name="horizontal"/>, else y) of <paramref name="target"/>.</summary>
    public static void MoveLocal(GameObject? target, bool horizontal, float to, float time, string? onComplete = null, GameObject? onCompleteTarget = null)
    {
        if (target == null) return;
        var tween = Tween();
        var p = target.Transform.LocalPosition;
        if (tween == null)
        {
            // Without the tween service the panel still ends up where it belongs.
            target.Transform.LocalPosition = horizontal ? p with { X = to } : p with { Y = to };
            if (onComplete is not null && onCompleteTarget != null) onCompleteTarget.SendMessage(onComplete);
            return;
        }
        tween.MakeTween(MoveTween.MoveTo, target, horizontal ? to : p.X, horizontal ? p.Y : to, p.Z, time, EaseType.Linear, true, onComplete, onCompleteTarget, 0f, null);
    }

    /// <summary>Linear move of the world height of <paramref name="target"/>.</summary>
    public static void MoveWorldY(GameObject? target, float to, float time)
    {
        if (target == null) return;
        var tween = Tween();
        var p = target.Transform.Position;
        if (tween == null)
        {
            target.Transform.Position = p with { Y = to };
            return;
        }
        tween.MakeTween(MoveTween.MoveTo, target, p.X, to, p.Z, time, EaseType.Linear, false, null, null, 0f, null);
    }

    /// <summary>Opacity of a panel's widget group (added when the panel has none).</summary>
    public static void SetAlpha(GameObject? panel, float alpha)
    {
        if (panel == null) return;
        var group = panel.GetComponent<CanvasGroup>() ?? panel.AddComponent<CanvasGroup>();
        group.Alpha = alpha;
    }

    public static void SetActive(GameObject? target, bool value)
    {
        if (target != null) target.SetActive(value);
    }

    public static void SetInteractable(Selectable? widget, bool value)
    {
        if (widget != null) widget.Interactable = value;
    }
}
