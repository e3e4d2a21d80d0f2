namespace Exofront.Game;

/// <summary>The light enemy round.</summary>
public class SmallBullet : StraightBullet;
