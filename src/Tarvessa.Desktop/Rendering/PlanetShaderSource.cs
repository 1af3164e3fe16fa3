namespace Tarvessa.Desktop.Rendering;

/// <summary>
/// The planet looks, drawn on a quad larger than the planet so a glow fits around it; the light comes from the
/// upper left, as on every other picture. The body's spin about its own vertical axis turns the surface under the
/// light, so the pattern moves while the lit side stays put.
/// </summary>
internal static class PlanetShaderSource
{
    /// <summary>
    /// The opening of both looks' main: the fragment's point on the quad in planet radii with y up, its distance
    /// from the centre, and the body's coverage, softened over about a pixel.
    /// </summary>
    private const string SPHERE_POINT = """
        vec2 p = (fragTexCoord * 2.0 - 1.0) * glowExtent;
        p.y = -p.y;
        float r = length(p);
        float edge = max(fwidth(r), 0.001);
        float body = 1.0 - smoothstep(1.0 - edge, 1.0 + edge, r);
        """;

    /// <summary>
    /// Low and medium quality: a flat-lit sphere in the main colour, soft at the edge, with no rim and no glow. The
    /// scene's light is brighter at these qualities, so it is scaled down to keep the colour from washing out.
    /// </summary>
    public const string FLAT_SPHERE = $$"""
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform vec4 mainColor;
        uniform float glowExtent;
        uniform float lightIntensity;
        out vec4 finalColor;

        const float LIGHT_SCALE = 0.4;
        const float AMBIENT = 0.3;
        const vec3 LIGHT = vec3(-0.45, 0.55, 0.7);

        void main()
        {
            {{SPHERE_POINT}}
            vec3 normal = vec3(p, sqrt(max(0.0, 1.0 - r * r)));
            float diffuse = AMBIENT + (1.0 - AMBIENT) * max(dot(normal, normalize(LIGHT)), 0.0);
            vec3 surface = mainColor.rgb * diffuse * lightIntensity * LIGHT_SCALE;
            finalColor = vec4(surface, mainColor.a * body * fragColor.a);
        }
        """;

    /// <summary>
    /// High quality: continents and cloud bands from the planet's seed on the turning sphere, a rim light in the
    /// rim colour, and an atmosphere that glows in the glow colour beyond the edge. The glow power sets how bright
    /// the atmosphere is and the glow texture strength how strongly the surface pattern glows with it; both are
    /// read against the values of an owned planet, which give the full look. Beyond the body's edge only the
    /// atmosphere is worked out.
    /// </summary>
    public const string DETAILED_SPHERE = $$"""
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform vec4 mainColor;
        uniform vec4 rimColor;
        uniform vec4 glowColor;
        uniform float glowPower;
        uniform float glowTextureStrength;
        uniform float glowExtent;
        uniform float lightIntensity;
        uniform float surfaceSeed;
        uniform float spin;
        out vec4 finalColor;

        const vec3 LIGHT = vec3(-0.45, 0.55, 0.7);
        const float AMBIENT = 0.18;
        const float OWNED_GLOW_POWER = 5.0;
        const float OWNED_TEXTURE_STRENGTH = 10.0;
        const float SURFACE_SCALE = 3.0;
        const float DETAIL_SCALE = 9.0;
        const float DETAIL_AMOUNT = 0.25;
        const float LOWLAND_SHADE = 0.22;
        const float HIGHLAND_SHADE = 0.95;
        const float CLOUD_SCALE = 3.5;
        const float CLOUD_AMOUNT = 0.35;
        const float RIM_SHARPNESS = 2.5;
        const float RIM_STRENGTH = 0.6;
        const float SURFACE_GLOW = 0.25;
        const float ATMOSPHERE_FALLOFF = 6.0;
        const float ATMOSPHERE_STRENGTH = 0.6;

        float hash(vec3 p)
        {
            p = fract(p * 0.3183099 + vec3(0.71, 0.113, 0.419));
            p *= 17.0;
            return fract(p.x * p.y * p.z * (p.x + p.y + p.z));
        }

        float noise(vec3 x)
        {
            vec3 i = floor(x);
            vec3 f = fract(x);
            f = f * f * (3.0 - 2.0 * f);
            return mix(mix(mix(hash(i), hash(i + vec3(1, 0, 0)), f.x),
                           mix(hash(i + vec3(0, 1, 0)), hash(i + vec3(1, 1, 0)), f.x), f.y),
                       mix(mix(hash(i + vec3(0, 0, 1)), hash(i + vec3(1, 0, 1)), f.x),
                           mix(hash(i + vec3(0, 1, 1)), hash(i + vec3(1, 1, 1)), f.x), f.y), f.z);
        }

        float fractal(vec3 x)
        {
            float sum = 0.0;
            float amplitude = 0.5;
            for (int i = 0; i < 4; i++)
            {
                sum += noise(x) * amplitude;
                x *= 2.03;
                amplitude *= 0.5;
            }
            return sum / 0.9375;
        }

        void main()
        {
            {{SPHERE_POINT}}
            float power = glowPower / OWNED_GLOW_POWER;
            float outside = max(r - 1.0, 0.0);
            float fade = 1.0 - smoothstep(glowExtent - 0.15, glowExtent, r);
            float atmosphere = exp(-outside * ATMOSPHERE_FALLOFF) * ATMOSPHERE_STRENGTH * power * glowColor.a * fade;
            vec4 haloColor = vec4(glowColor.rgb, clamp(atmosphere, 0.0, 1.0));
            // Most of the quad is atmosphere only: the surface's noise is worked out where the body shows.
            if (body <= 0.0)
            {
                finalColor = haloColor * vec4(1.0, 1.0, 1.0, fragColor.a);
                return;
            }

            float textureStrength = glowTextureStrength / OWNED_TEXTURE_STRENGTH;
            vec3 normal = vec3(p, sqrt(max(0.0, 1.0 - min(r * r, 1.0))));
            float c = cos(spin);
            float s = sin(spin);
            vec3 turned = vec3(normal.x * c + normal.z * s, normal.y, -normal.x * s + normal.z * c);
            vec3 seed = vec3(surfaceSeed * 0.173, surfaceSeed * 0.311, surfaceSeed * 0.097);
            float land = fractal(turned * SURFACE_SCALE + seed);
            float clouds = fractal(vec3(turned.x * CLOUD_SCALE, turned.y * CLOUD_SCALE * 3.0, turned.z * CLOUD_SCALE) + seed.zxy);
            float detail = fractal(turned * DETAIL_SCALE + seed.yzx) - 0.5;
            float shade = mix(LOWLAND_SHADE, HIGHLAND_SHADE, smoothstep(0.4, 0.6, land)) * (1.0 + detail * DETAIL_AMOUNT);
            vec3 ground = mainColor.rgb * shade + vec3(smoothstep(0.6, 0.85, clouds) * CLOUD_AMOUNT);

            float diffuse = AMBIENT + (1.0 - AMBIENT) * max(dot(normal, normalize(LIGHT)), 0.0);
            float rim = pow(1.0 - normal.z, RIM_SHARPNESS) * RIM_STRENGTH;
            vec3 surface = ground * diffuse * lightIntensity
                + rimColor.rgb * rim * rimColor.a
                + glowColor.rgb * glowColor.a * smoothstep(0.55, 0.8, land) * SURFACE_GLOW * textureStrength;

            vec4 bodyColor = vec4(surface, mainColor.a);
            finalColor = mix(haloColor, bodyColor, body) * vec4(1.0, 1.0, 1.0, fragColor.a);
        }
        """;

    /// <summary>
    /// A sun at every quality: it shines by itself, white-hot at the centre and warm toward its edge, with a slow
    /// ripple on its face, a corona in the glow colour fading out to the quad's edge, and, when it has an owner, a
    /// thin ring in the rim colour just outside the body (a clear rim colour draws no ring).
    /// </summary>
    public const string SUN = $$"""
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform vec4 mainColor;
        uniform vec4 rimColor;
        uniform vec4 glowColor;
        uniform float glowExtent;
        uniform float surfaceSeed;
        uniform float spin;
        out vec4 finalColor;

        const vec3 WHITE_HOT = vec3(1.0, 0.97, 0.84);
        const float CORE_FALLOFF = 0.55;
        const float RIPPLE = 0.06;
        const float CORONA_STRENGTH = 0.9;
        const float CORONA_FALLOFF = 2.0;
        const float RING_RADIUS = 1.14;
        const float RING_HALF_WIDTH = 0.045;

        void main()
        {
            {{SPHERE_POINT}}
            float depth = sqrt(max(0.0, 1.0 - r * r));
            vec3 face = mix(mainColor.rgb, WHITE_HOT, pow(depth, CORE_FALLOFF));
            float angle = atan(p.y, p.x) + spin;
            face *= 1.0 + RIPPLE * depth * sin(angle * 7.0 + r * 13.0 + surfaceSeed);
            float beyond = clamp((r - 1.0) / (glowExtent - 1.0), 0.0, 1.0);
            float corona = CORONA_STRENGTH * pow(1.0 - beyond, CORONA_FALLOFF) * step(1.0, r + edge);
            vec3 colour = mix(glowColor.rgb, face, body);
            float alpha = body + (1.0 - body) * corona;
            float ring = rimColor.a * (1.0 - smoothstep(RING_HALF_WIDTH - edge, RING_HALF_WIDTH + edge, abs(r - RING_RADIUS)));
            colour = mix(colour, rimColor.rgb, ring);
            alpha = max(alpha, ring);
            finalColor = vec4(colour, alpha * fragColor.a);
        }
        """;
}
