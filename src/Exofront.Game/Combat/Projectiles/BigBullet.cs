namespace Exofront.Game;

/// <summary>The cannon shell.</summary>
public class BigBullet : StraightBullet;
