/*
 * Pins down how the render scale is read from the settings store and applied to a window size. The
 * first test writes a real settings file and reads it back through SettingsStore; the second is
 * plain arithmetic on sizes.
 */
using Exofront.Runtime;

namespace Exofront.Desktop.Tests;

public class RenderScaleTests
{
    [Theory]
    // stored JSON value (null: no key), scale read, whether a warning is logged
    [InlineData(null, 1f, false)]
    [InlineData("0.5", 0.5f, false)]
    [InlineData("0.25", 0.25f, false)]
    [InlineData("1", 1f, false)]
    [InlineData("0.1", 1f, true)]
    [InlineData("1.5", 1f, true)]
    [InlineData("-2", 1f, true)]
    [InlineData("\"half\"", 1f, true)]
    [InlineData("true", 1f, true)]
    public void StoredScaleIsCheckedAndKeptInRange(string? stored, float expected, bool warns)
    {
        using var tmp = new TempDataFolder("scale");
        var file = tmp.File(SettingsStore.FileName);
        // The value goes in as raw JSON, so the cases can hold a string or a boolean as well as
        // numbers.
        File.WriteAllText(file, stored is null ? "{\"invertY\": 1}" : $"{{\"{RenderScale.Key}\": {stored}, \"invertY\": 1}}");
        var log = new Log();
        var store = new SettingsStore(file, log);
        // An out-of-range number falls back to full scale, not to the nearest limit: 0.1 reads as
        // 1, not 0.25.
        Assert.Equal(expected, RenderScale.Read(store, log));
        Assert.Equal(warns, log.Contains(RenderScale.Key));
        // A bad value is not written back over, and nothing else in the store is lost.
        Assert.Equal(1, store.GetInt("invertY"));
    }

    /// <summary>
    /// The 1 by 1 case shows that a side stays at least one pixel, where 0.25 of it would otherwise
    /// vanish.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f, 1280, 720)]
    [InlineData(1280, 720, 0.5f, 640, 360)]
    [InlineData(1920, 1080, 0.75f, 1440, 810)]
    [InlineData(1, 1, 0.25f, 1, 1)]
    public void ViewSizeScalesEachSide(int width, int height, float scale, int viewWidth, int viewHeight)
    {
        Assert.Equal((viewWidth, viewHeight), RenderScale.ViewSize(width, height, scale));
        Assert.Equal(scale >= 1f, RenderScale.IsFull(scale));
    }
}
