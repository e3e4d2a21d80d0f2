namespace Exofront.Game;

/// <summary>Transform tweens the tween service can start.</summary>
public enum MoveTween
{
    MoveTo = 0,
    ScaleTo = 1,
    MoveFrom = 2,
    ScaleFrom = 3,
    RotateTo = 4,
    RotateFrom = 5,
    RotateBy = 6,
}

public enum FadeTween
{
    FadeTo = 0,
    FadeFrom = 1,
}

public enum ColorTween
{
    ColorTo = 0,
    ColorFrom = 1,
}
