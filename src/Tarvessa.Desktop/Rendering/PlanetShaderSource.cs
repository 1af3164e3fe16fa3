namespace Tarvessa.Desktop.Rendering;

/// <summary>
/// The lit-sphere look of a planet, drawn on a quad larger than the planet so its glow fits: diffuse light from
/// the upper left, a rim light towards the edge, faint surface bands from the planet's seed, and a halo outside.
/// </summary>
internal static class PlanetShaderSource
{
    public const string LIT_SPHERE = """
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
        out vec4 finalColor;

        void main()
        {
            vec2 p = (fragTexCoord * 2.0 - 1.0) * glowExtent;
            p.y = -p.y;
            float r = length(p);
            float edge = max(fwidth(r), 0.001);
            float body = 1.0 - smoothstep(1.0 - edge, 1.0 + edge, r);

            vec3 normal = vec3(p, sqrt(max(0.0, 1.0 - r * r)));
            vec3 light = normalize(vec3(-0.45, 0.55, 0.7));
            float diffuse = 0.25 + 0.75 * max(dot(normal, light), 0.0);
            float bands = 0.06 * sin(p.y * 9.0 + surfaceSeed * 1.7 + sin(p.x * 3.0 + surfaceSeed));
            float rim = pow(1.0 - normal.z, 3.0);
            vec3 surface = mainColor.rgb * (diffuse + bands) * lightIntensity + rimColor.rgb * rim * rimColor.a;

            float outside = clamp((r - 1.0) / (glowExtent - 1.0), 0.0, 1.0);
            float ripple = 0.7 + 0.3 * sin(atan(p.y, p.x) * 6.0 + surfaceSeed);
            float halo = pow(1.0 - outside, glowPower) * glowColor.a * mix(1.0, ripple, glowTextureStrength);
            halo *= step(1.0, r + edge);

            vec4 bodyColor = vec4(surface, mainColor.a);
            vec4 haloColor = vec4(glowColor.rgb, halo);
            finalColor = mix(haloColor, bodyColor, body) * vec4(1.0, 1.0, 1.0, fragColor.a);
        }
        """;
}
