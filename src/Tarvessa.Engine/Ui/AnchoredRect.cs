namespace Tarvessa.Engine;

/// <summary>
/// Where a widget sits: anchors as fractions of the parent's rectangle (or the canvas), a pivot as a fraction of
/// its own size, and an offset and size change in reference pixels that the canvas scale turns into screen pixels.
/// Equal anchors give a fixed-size box placed relative to that point; spread anchors stretch with the parent.
/// </summary>
public sealed class AnchoredRect : Component
{
    public const float DEFAULT_SIZE = 100f;

    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>The pivot's offset from its anchor point, in reference pixels.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>How much larger than the anchors' span the rectangle is, in reference pixels.</summary>
    public Vector2 SizeDelta { get; set; } = new(DEFAULT_SIZE, DEFAULT_SIZE);

    /// <summary>The rectangle on screen in pixels, origin lower left.</summary>
    public Rect ScreenRect => WidgetHierarchy.ScreenRectOf(Entity);

    /// <summary>Fills the parent exactly: anchors at its corners, no offset, no size change.</summary>
    public void StretchToParent()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        AnchoredPosition = Vector2.Zero;
        SizeDelta = Vector2.Zero;
    }

    /// <summary>This rectangle within a parent rectangle given in screen pixels, at a canvas scale.</summary>
    public Rect Resolve(Rect parent, float scale)
    {
        float anchorMinX = parent.X + AnchorMin.X * parent.Width;
        float anchorMinY = parent.Y + AnchorMin.Y * parent.Height;
        float anchorMaxX = parent.X + AnchorMax.X * parent.Width;
        float anchorMaxY = parent.Y + AnchorMax.Y * parent.Height;
        float width = anchorMaxX - anchorMinX + SizeDelta.X * scale;
        float height = anchorMaxY - anchorMinY + SizeDelta.Y * scale;
        float pivotX = anchorMinX + (anchorMaxX - anchorMinX) * Pivot.X + AnchoredPosition.X * scale;
        float pivotY = anchorMinY + (anchorMaxY - anchorMinY) * Pivot.Y + AnchoredPosition.Y * scale;
        return new Rect(pivotX - width * Pivot.X, pivotY - height * Pivot.Y, width, height);
    }
}
