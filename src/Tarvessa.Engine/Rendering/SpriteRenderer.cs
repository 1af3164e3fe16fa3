namespace Tarvessa.Engine;

/// <summary>A picture from the game's atlas, centred on the entity, rotated and scaled with it.</summary>
public sealed class SpriteRenderer : Renderer
{
    /// <summary>The name of the picture in the atlas; empty draws nothing.</summary>
    public string Sprite { get; set; } = "";

    public Color Color { get; set; } = Color.White;

    /// <summary>Width and height in world units before the entity's scale.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    public bool Additive { get; set; }

    /// <summary>
    /// When not zero, the picture is turned to face this direction in the plane instead of by the entity's
    /// rotation; the host works out the angle only when it draws, so a behaviour that steers by a direction never
    /// has to turn it into an angle.
    /// </summary>
    public Vector2 Facing { get; set; }

    /// <summary>The picture hides whatever lies beneath it, so it is drawn without blending (a backdrop).</summary>
    public bool Opaque { get; set; }
}
