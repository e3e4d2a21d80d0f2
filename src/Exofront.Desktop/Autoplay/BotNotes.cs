using Exofront.Runtime;

namespace Exofront.Desktop.Autoplay;

/// <summary>Things the bot had to skip, each written to the diagnostic log once.</summary>
internal sealed class BotNotes
{
    private readonly HashSet<string> _said = new(StringComparer.Ordinal);

    public IReadOnlyCollection<string> Said => _said;

    public void Once(World world, string text)
    {
        if (_said.Add(text)) world.Log.Warning("autoplay: " + text);
    }
}
