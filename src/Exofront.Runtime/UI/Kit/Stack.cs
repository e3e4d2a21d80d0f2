using System.Numerics;

namespace Exofront.Runtime;

/// <summary>Where a stack puts its children across its axis, or its block of children along it.</summary>
public enum StackAlign
{
    /// <summary>Across: the left of a column, the top of a row. Along: the top of a column, the left of a row.</summary>
    Start,
    Center,
    End,
}

/// <summary>
/// How a stack places its children: the gap between them, the margin inside its edge and their
/// alignment; a stack anchored at a point takes the size of its contents unless told to keep its own.
/// </summary>
public readonly record struct StackStyle(float Spacing = 0f, float Padding = 0f, StackAlign Cross = StackAlign.Center, StackAlign Main = StackAlign.Center, bool KeepSize = false);

/// <summary>
/// Row and column stackers: place the active children of a widget one after another, top to
/// bottom or left to right, with a gap between them, so a dialog's contents are laid out by their
/// order and sizes instead of by hand-counted coordinates. Placement happens when called (at
/// build time); call again after showing, hiding or resizing a child.
/// </summary>
/// <remarks>
/// Children keep their own size (for a child anchored at a point, its size delta); each is
/// re-anchored at its parent's centre. A point-anchored stack takes the size of its contents plus
/// padding unless <see cref="StackStyle.KeepSize"/>; a stretched one keeps the size its parent gives it.
/// </remarks>
public static class Stack
{
    /// <summary>Places the children of <paramref name="stack"/> from top to bottom.</summary>
    public static RectTransform Column(RectTransform stack, StackStyle style) => Arrange(stack, style, vertical: true);

    /// <summary>Places the children of <paramref name="stack"/> from left to right.</summary>
    public static RectTransform Row(RectTransform stack, StackStyle style) => Arrange(stack, style, vertical: false);

    private static RectTransform Arrange(RectTransform stack, StackStyle style, bool vertical)
    {
        var main = 0f;
        var cross = 0f;
        var count = 0;
        for (var i = 0; i < stack.ChildCount; i++)
        {
            if (stack.GetChild(i) is not RectTransform child || !child.GameObject.ActiveSelf) continue;
            var size = child.SizeDelta;
            main += vertical ? size.Y : size.X;
            cross = MathF.Max(cross, vertical ? size.X : size.Y);
            count++;
        }
        if (count > 1) main += style.Spacing * (count - 1);

        if (!style.KeepSize && stack.AnchorMin == stack.AnchorMax)
        {
            var fitted = new Vector2(main, cross) + new Vector2(2f * style.Padding);
            stack.SizeDelta = vertical ? new Vector2(fitted.Y, fitted.X) : fitted;
        }

        var box = stack.Rect.Size;
        var boxMain = vertical ? box.Y : box.X;
        var boxCross = vertical ? box.X : box.Y;
        var inner = boxMain - 2f * style.Padding;
        // Distance from the stack's leading edge (top or left) to the first child's leading edge.
        var cursor = style.Padding + style.Main switch
        {
            StackAlign.Start => 0f,
            StackAlign.End => inner - main,
            _ => (inner - main) * 0.5f,
        };

        for (var i = 0; i < stack.ChildCount; i++)
        {
            if (stack.GetChild(i) is not RectTransform child || !child.GameObject.ActiveSelf) continue;
            var size = child.SizeDelta;
            var length = vertical ? size.Y : size.X;
            var width = vertical ? size.X : size.Y;
            var along = -boxMain * 0.5f + cursor + length * 0.5f;
            var across = style.Cross switch
            {
                StackAlign.Start => -boxCross * 0.5f + style.Padding + width * 0.5f,
                StackAlign.End => boxCross * 0.5f - style.Padding - width * 0.5f,
                _ => 0f,
            };
            // Columns run downwards (y up) and start-aligned children sit at the left; rows run rightwards and start at the top.
            var offset = vertical ? new Vector2(across, -along) : new Vector2(along, -across);
            child.AnchorMin = child.AnchorMax = new Vector2(0.5f);
            child.AnchoredPosition = offset + (child.Pivot - new Vector2(0.5f)) * size;
            cursor += length + style.Spacing;
        }
        return stack;
    }
}
