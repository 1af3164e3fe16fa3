using Raylib_cs;
using Color = Tarvessa.Engine.Color;

namespace Tarvessa.Desktop.Rendering;

/// <summary>
/// Draws sprites and particles from the one atlas texture into one batch of quads, skipping those wholly outside
/// the window; whatever is drawn another way must wait for <see cref="Flush"/>.
/// </summary>
internal sealed class SpriteDrawer
{
    private readonly SpriteAtlas _atlas;
    private readonly QuadBatch _batch;
    private readonly GameLog _log;
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);

    public SpriteDrawer(SpriteAtlas atlas, QuadBatch batch, GameLog log)
    {
        _atlas = atlas;
        _batch = batch;
        _log = log;
    }

    public void Draw(SpriteRenderer sprite, WorldProjection view, BlendState blend)
    {
        if (!TryFind(sprite.Sprite, out Rectangle source))
        {
            return;
        }

        Tarvessa.Engine.Transform transform = sprite.Transform;
        Vector3 scale = transform.LossyScale;
        Vector2 size = sprite.Size * new Vector2(scale.X, scale.Y) * view.PixelsPerUnit;
        if (size.X < 0f)
        {
            source.Width = -source.Width;
            size.X = -size.X;
        }

        if (size.Y < 0f)
        {
            source.Height = -source.Height;
            size.Y = -size.Y;
        }

        Vector3 position = transform.Position;
        Vector2 center = view.ToWindow(new Vector2(position.X, position.Y));
        if (!view.Shows(center, size))
        {
            return;
        }

        Vector2 facing = sprite.Facing;
        if (sprite.Opaque)
        {
            // A backdrop's colour is written as it is, whatever opacity its picture's filtered edge has.
            blend.Use(Blending.Opaque);
            float rotation = facing == Vector2.Zero ? transform.Rotation : MathF.Atan2(facing.Y, facing.X);
            DrawQuad(source, center, size, WorldProjection.ToWindowDegrees(rotation), RaylibColors.From(sprite.Color));
            return;
        }

        blend.Use(Blending.Premultiplied);
        WindowTurn turn = facing == Vector2.Zero ? WindowTurn.OfAngle(transform.Rotation) : WindowTurn.Facing(facing);
        _batch.Add(source, center, size, turn, sprite.Color, sprite.Additive);
    }

    /// <summary>Particles are soft additive sprites whose colour runs from their start colour to the system's end colour.</summary>
    public void Draw(ParticleSystem system, WorldProjection view, BlendState blend)
    {
        if (system.ParticleCount == 0 || !TryFind(system.Sprite, out Rectangle source))
        {
            return;
        }

        blend.Use(Blending.Premultiplied);
        foreach (ref readonly Particle particle in system.Particles)
        {
            float progress = particle.Progress;
            float sizeFactor = 1f + (system.EndSizeFactor - 1f) * progress;
            var size = new Vector2(particle.Size * sizeFactor * view.PixelsPerUnit);
            Vector2 center = view.ToWindow(particle.Position);
            if (view.Shows(center, size))
            {
                _batch.Add(source, center, size, WindowTurn.None, Color.Lerp(particle.StartColor, system.EndColor, progress), true);
            }
        }
    }

    public bool TryFind(string name, out Rectangle source)
    {
        if (_atlas.TryGetRegion(name, out source))
        {
            return true;
        }

        // Add returns false for a repeated name, so a missing sprite is logged once, not every
        // frame; an empty name is skipped silently.
        if (name.Length > 0 && _reportedMissing.Add(name))
        {
            _log.Write($"The sprite \"{name}\" is not in the atlas; it is not drawn.");
        }

        return false;
    }

    /// <summary>True when the sprite, drawn now, would cover the whole window: unturned, and its rectangle spanning the window.</summary>
    public bool Covers(SpriteRenderer sprite, WorldProjection view, int width, int height)
    {
        if (sprite.Transform.Rotation != 0f || !_atlas.TryGetRegion(sprite.Sprite, out _))
        {
            return false;
        }

        Vector3 scale = sprite.Transform.LossyScale;
        // Abs keeps mirrored sprites' extents positive. With a window 800 wide, a centre at 400
        // and a half width of 400 just reach both edges and count as covering.
        Vector2 half = Vector2.Abs(sprite.Size * new Vector2(scale.X, scale.Y) * view.PixelsPerUnit) * 0.5f;
        Vector3 position = sprite.Transform.Position;
        Vector2 centre = view.ToWindow(new Vector2(position.X, position.Y));
        return centre.X - half.X <= 0f && centre.Y - half.Y <= 0f && centre.X + half.X >= width && centre.Y + half.Y >= height;
    }

    /// <summary>Draws what the batch holds, before something is drawn another way.</summary>
    public void Flush() => _batch.Flush();

    /// <summary>One quad drawn at once, after what the batch holds (for the interface, drawn among its texts).</summary>
    public void DrawQuad(Rectangle source, Vector2 center, Vector2 size, float degrees, Raylib_cs.Color tint)
    {
        _batch.Flush();
        var destination = new Rectangle(center.X, center.Y, size.X, size.Y);
        Raylib.DrawTexturePro(_atlas.Texture, source, destination, size * 0.5f, degrees, tint);
    }
}
