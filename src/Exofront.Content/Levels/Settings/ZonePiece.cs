namespace Exofront.Content;

/// <summary>What a piece of a zone's layout is, which decides its collider and its height.</summary>
public enum PieceKind
{
    /// <summary>Waist-high cover with a crouching spot on its near side.</summary>
    Cover,

    /// <summary>A tall solid obstacle (ruined wall, rock, container) that breaks lines of fire.</summary>
    Block,

    /// <summary>High ground: a solid deck of the given height with waist-high parapets, reached by flying.</summary>
    Platform,

    /// <summary>A round solid obstacle (boulder, tank, column).</summary>
    Round,

    /// <summary>Flat paint or debris on the ground, no collider.</summary>
    Decal,
}

/// <summary>
/// One piece of a hand-made zone layout, in the zone's own metres: x across (±18), z along the
/// way on (−18 entry, +18 exit), width on x, depth on z, height, yaw and which of the palette's
/// tones it takes (0: first, 1: second, 2: prop, 3: accent).
/// </summary>
public readonly record struct ZonePiece(PieceKind Kind, float X, float Z, float W, float D, float H = 0f, float Yaw = 0f, int Tone = 0)
{
    public static ZonePiece Cover(float x, float z, float w, float d, int tone = 0, float yaw = 0f) => new(PieceKind.Cover, x, z, w, d, LevelKit.CoverHeight, yaw, tone);

    public static ZonePiece Block(float x, float z, float w, float d, float h, int tone = 0, float yaw = 0f) => new(PieceKind.Block, x, z, w, d, h, yaw, tone);

    public static ZonePiece Platform(float x, float z, float w, float d, float h, int tone = 0) => new(PieceKind.Platform, x, z, w, d, h, 0f, tone);

    public static ZonePiece Round(float x, float z, float diameter, float h, int tone = 2) => new(PieceKind.Round, x, z, diameter, diameter, h, 0f, tone);

    public static ZonePiece Decal(float x, float z, float w, float d, int tone = 0, float yaw = 0f) => new(PieceKind.Decal, x, z, w, d, 0.02f, yaw, tone);

    /// <summary>The same piece on the other side of the zone's centre line.</summary>
    public ZonePiece Mirrored() => this with { X = -X, Yaw = -Yaw };
}
