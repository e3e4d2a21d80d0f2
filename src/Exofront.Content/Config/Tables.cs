namespace Exofront.Content;

/// <summary>Small builders for per-level tables, so balance reads as start value and step.</summary>
internal static class Tables
{
    public static float[] Floats(float first, float step, int count)
    {
        var t = new float[count];
        for (var i = 0; i < count; i++) t[i] = first + step * i;
        return t;
    }

    public static int[] Ints(int first, int step, int count)
    {
        var t = new int[count];
        for (var i = 0; i < count; i++) t[i] = first + step * i;
        return t;
    }
}
