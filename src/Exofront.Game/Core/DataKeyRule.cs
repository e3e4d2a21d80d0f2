namespace Exofront.Game;

/// <summary>What one key of a balance data entry may hold, beyond the type its record gives it.</summary>
/// <param name="Key">The key, with dots for keys of nested objects ("primary.damage.from").</param>
/// <param name="Required">The entry must give it; a missing one is reported and takes the default.</param>
/// <param name="Min">The smallest number allowed (each element, for a list of numbers).</param>
/// <param name="Max">The largest number allowed.</param>
/// <param name="AboveMin">The number must be strictly greater than <paramref name="Min"/>.</param>
/// <param name="OneOf">The names a text (or each text of a list) may be.</param>
/// <param name="OneOfWhat">What those names are, for the message ("enemy kind").</param>
/// <param name="NotEmpty">A list that must hold at least one element.</param>
public readonly record struct DataKeyRule(
    string Key,
    bool Required = false,
    bool NotEmpty = false,
    double Min = double.NegativeInfinity,
    double Max = double.PositiveInfinity,
    bool AboveMin = false,
    IReadOnlyCollection<string>? OneOf = null,
    string OneOfWhat = "name");
