using Raylib_cs;

namespace Tarvessa.Desktop.Rendering;

/// <summary>
/// The camera's glow: the world is drawn into a texture, its bright parts are kept at a quarter of the size and
/// blurred there in one round (cheap even on software GL), and one full-size pass puts the frame on the screen with
/// the glow added, with blending off. The interface is drawn afterwards, straight to the screen, so texts and
/// buttons stay crisp. If a shader does not compile the pass is skipped.
/// </summary>
internal sealed unsafe class BloomPass : ICameraGlow
{
    public const int DOWNSCALE = 4;
    public const float THRESHOLD = 0.55f;
    public const float KNEE = 0.3f;
    public const float INTENSITY = 1.2f;

    private readonly Shader _composite;
    private readonly Shader _brightPass;
    private readonly Shader _blur;
    private readonly int _sourceTexel;
    private readonly int _threshold;
    private readonly int _knee;
    private readonly int _intensity;
    private readonly int _direction;
    private readonly int _glow;
    private RenderTexture2D _scene;
    private RenderTexture2D _bright;
    private RenderTexture2D _blurred;
    private int _width;
    private int _height;

    public BloomPass(GameLog log)
    {
        _composite = Raylib.LoadShaderFromMemory(null, BloomShaderSource.COMPOSITE);
        _brightPass = Raylib.LoadShaderFromMemory(null, BloomShaderSource.BRIGHT_PASS);
        _blur = Raylib.LoadShaderFromMemory(null, BloomShaderSource.BLUR);
        IsAvailable = Raylib.IsShaderValid(_composite) && Raylib.IsShaderValid(_brightPass) && Raylib.IsShaderValid(_blur);
        if (!IsAvailable)
        {
            log.Write("The glow's shaders do not compile; the camera's glow is not drawn.");
            return;
        }

        _sourceTexel = Raylib.GetShaderLocation(_brightPass, "sourceTexel");
        _threshold = Raylib.GetShaderLocation(_brightPass, "threshold");
        _knee = Raylib.GetShaderLocation(_brightPass, "knee");
        _intensity = Raylib.GetShaderLocation(_brightPass, "intensity");
        _direction = Raylib.GetShaderLocation(_blur, "direction");
        _glow = Raylib.GetShaderLocation(_composite, "glow");
    }

    public bool IsAvailable { get; }

    /// <summary>Sends what is drawn from here on into the frame texture, sized to the window.</summary>
    public void Begin(int width, int height)
    {
        Resize(width, height);
        Raylib.BeginTextureMode(_scene);
    }

    /// <summary>Puts the frame on the screen with its glow added.</summary>
    public void End()
    {
        Raylib.EndTextureMode();
        // Every pass below covers its whole target with opaque colours, so nothing is cleared or blended beneath:
        // blending would read every pixel of the target back for nothing.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        int smallWidth = SmallSide(_width);
        int smallHeight = SmallSide(_height);
        Raylib.BeginTextureMode(_bright);
        SetVector(_brightPass, _sourceTexel, new Vector2(1f / _width, 1f / _height));
        SetFloat(_brightPass, _threshold, THRESHOLD);
        SetFloat(_brightPass, _knee, KNEE);
        SetFloat(_brightPass, _intensity, INTENSITY);
        Blit(_brightPass, _scene.Texture, _width, _height, smallWidth, smallHeight);
        Raylib.EndTextureMode();

        BlurInto(_blurred, _bright, new Vector2(1f / smallWidth, 0f), smallWidth, smallHeight);
        BlurInto(_bright, _blurred, new Vector2(0f, 1f / smallHeight), smallWidth, smallHeight);

        Raylib.BeginShaderMode(_composite);
        Raylib.SetShaderValueTexture(_composite, _glow, _bright.Texture);
        Raylib.DrawTexturePro(_scene.Texture, new Rectangle(0f, 0f, _width, -_height), new Rectangle(0f, 0f, _width, _height),
            Vector2.Zero, 0f, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
        Rlgl.EnableColorBlend();
    }

    public void Dispose()
    {
        Unload();
        Raylib.UnloadShader(_composite);
        Raylib.UnloadShader(_brightPass);
        Raylib.UnloadShader(_blur);
    }

    private void BlurInto(RenderTexture2D target, RenderTexture2D source, Vector2 direction, int width, int height)
    {
        Raylib.BeginTextureMode(target);
        SetVector(_blur, _direction, direction);
        Blit(_blur, source.Texture, width, height, width, height);
        Raylib.EndTextureMode();
    }

    /// <summary>Draws a render texture (stored upside down) upright over the target's area with a shader.</summary>
    private static void Blit(Shader shader, Texture2D texture, int sourceWidth, int sourceHeight, int width, int height)
    {
        Raylib.BeginShaderMode(shader);
        Raylib.DrawTexturePro(texture, new Rectangle(0f, 0f, sourceWidth, -sourceHeight), new Rectangle(0f, 0f, width, height),
            Vector2.Zero, 0f, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
    }

    private void Resize(int width, int height)
    {
        if (width == _width && height == _height)
        {
            return;
        }

        Unload();
        _width = width;
        _height = height;
        _scene = Raylib.LoadRenderTexture(width, height);
        _bright = Raylib.LoadRenderTexture(SmallSide(width), SmallSide(height));
        _blurred = Raylib.LoadRenderTexture(SmallSide(width), SmallSide(height));
        foreach (RenderTexture2D target in new[] { _scene, _bright, _blurred })
        {
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        }
    }

    private void Unload()
    {
        if (_width == 0)
        {
            return;
        }

        Raylib.UnloadRenderTexture(_scene);
        Raylib.UnloadRenderTexture(_bright);
        Raylib.UnloadRenderTexture(_blurred);
        _width = 0;
        _height = 0;
    }

    /// <summary>A side of the glow's small textures, for a side of the window.</summary>
    public static int SmallSide(int side) => Math.Max(1, side / DOWNSCALE);

    private static void SetFloat(Shader shader, int location, float value) =>
        Raylib.SetShaderValue(shader, location, &value, ShaderUniformDataType.Float);

    private static void SetVector(Shader shader, int location, Vector2 value) =>
        Raylib.SetShaderValue(shader, location, &value, ShaderUniformDataType.Vec2);
}
