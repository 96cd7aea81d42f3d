namespace Skylane.Desktop.Rendering;

/// <summary>
/// GLSL 330 sources of the 3D pass. Everything the shaders see is in OpenGL's frame (game z mirrored), except
/// the sky's camera basis, which stays in the game frame (the sky only needs the view ray's elevation, y).
/// </summary>
internal static class Shaders
{
    /// <summary>Most point lights a draw is lit by (the nearest to the camera are chosen each frame).</summary>
    public const int MaxPointLights = 8;

    /// <summary>
    /// The lit vertex shader. Directional and ambient light are worked out per vertex (the same as per pixel on
    /// flat-shaded low-poly meshes); point lights and fog per pixel, since one ground triangle can hold a whole
    /// pool of lamp light and reach from under the camera into the haze. <paramref name="worldSpace"/> leaves out
    /// the model and normal matrices for meshes already in world space (the merged static batches): the result is
    /// the same as with identity matrices, two matrix products per vertex cheaper.
    /// </summary>
    public static string LitVertex(bool worldSpace) => "#version 330\n" + (worldSpace ? "#define WORLD_SPACE\n" : "") + LitVertexBody;

    /// <summary>
    /// The lit fragment shader for draws reached by exactly <paramref name="pointLights"/> point lights, and with
    /// or without fog. Software OpenGL runs a loop's body at least once and both sides of a branch, so a fixed
    /// count (unrolled, none for 0) is much cheaper than a loop over a uniform count, and a variant without fog
    /// skips the sky colour for draws wholly nearer than the fog's start. Lights that cannot reach a draw add
    /// exactly nothing and fog of 0 mixes in nothing, so the variants give the same pixels as the general case.
    /// </summary>
    public static string LitFragment(int pointLights, bool fog) =>
        "#version 330\n#define POINT_LIGHTS " + pointLights.ToString(System.Globalization.CultureInfo.InvariantCulture)
        + "\n#define FOG " + (fog ? "1" : "0") + "\n" + LitFragmentBody;

    private const string LitVertexBody = """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;

        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 tint;
        uniform int unlit;
        uniform vec3 sunDirection;      // the way the light travels, normalised
        uniform vec3 sunColor;          // colour times intensity
        uniform vec3 ambient;

        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragBase;              // vertex colour times tint
        out vec3 fragLight;             // sun and ambient light reaching the vertex

        const float sunWrap = 0.3;      // lets the light reach a little past 90 degrees: shadowed sides are not black

        void main()
        {
        #ifdef WORLD_SPACE
            fragPosition = vertexPosition;
            vec3 n = normalize(vertexNormal);
        #else
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            vec3 n = normalize(mat3(matNormal) * vertexNormal);
        #endif
            fragNormal = n;
            fragBase = vertexColor * tint;
            float sun = max((dot(n, -sunDirection) + sunWrap) / (1.0 + sunWrap), 0.0);
            float sky = 0.8 + 0.2 * n.y;   // a touch of sky from above, less from below
            fragLight = unlit != 0 ? vec3(1.0) : ambient * sky + sunColor * sun;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string LitFragmentBody = """
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragBase;
        in vec3 fragLight;

        uniform vec3 cameraPosition;
        #if POINT_LIGHTS > 0
        uniform vec4 pointLights[POINT_LIGHTS];    // xyz position, w range
        uniform vec3 pointColors[POINT_LIGHTS];    // colour times intensity
        #endif
        uniform vec2 fogRange;          // start, 1 / (end - start)

        out vec4 finalColor;

        const float pointWrap = 0.5;

        """ + SkyFunction + """

        void main()
        {
            vec3 light = fragLight;
        #if POINT_LIGHTS > 0
            {
                vec3 n = normalize(fragNormal);
                for (int i = 0; i < POINT_LIGHTS; i++)
                {
                    vec3 toLight = pointLights[i].xyz - fragPosition;
                    float distance = length(toLight);
                    float fade = clamp(1.0 - distance / pointLights[i].w, 0.0, 1.0);
                    float facing = max((dot(n, toLight / max(distance, 0.001)) + pointWrap) / (1.0 + pointWrap), 0.0);
                    light += pointColors[i] * (fade * fade * facing);
                }
            }
        #endif

        #if FOG
            // Fog fades to the sky behind the point, so the fogged distance melts into the horizon haze.
            vec3 away = fragPosition - cameraPosition;
            float distance = length(away);
            float fog = clamp((distance - fogRange.x) * fogRange.y, 0.0, 1.0) * fogStrength;
            vec3 behind = skyColour(away / max(distance, 0.001));
            finalColor = vec4(mix(fragBase.rgb * light, behind, fog), fragBase.a);
        #else
            finalColor = vec4(fragBase.rgb * light, fragBase.a);
        #endif
        }
        """;

    /// <summary>
    /// The sky's colour along a view direction (y up), without the sun disc and stars: both shaders use it, the
    /// sky for itself and the lit shader as what fog fades to, so that fully fogged objects are exactly the sky
    /// behind them and everything beyond the fog's end can be left undrawn.
    /// </summary>
    private const string SkyFunction = """
        uniform vec3 zenith;
        uniform vec3 horizon;
        uniform vec3 fogColor;
        uniform float fogStrength;      // 0 when fog is off
        uniform vec3 sunToward;         // towards the sun or moon, in the frame of the rays
        uniform vec3 sunColor;          // colour times intensity

        vec3 skyColour(vec3 ray)
        {
            float elevation = ray.y;
            vec3 sky = mix(horizon, zenith, sqrt(clamp(elevation, 0.0, 1.0)));

            // Haze: just above the horizon the sky turns to the fog colour.
            sky = mix(sky, fogColor, (1.0 - smoothstep(-0.02, 0.14, elevation)) * fogStrength);

            // Below the horizon (beyond the far plane) the same fog colour, a little deeper.
            sky = mix(sky, fogColor * 0.92, clamp(-elevation * 4.0, 0.0, 1.0));

            // The glow around the sun (or moon).
            float glow = max(dot(ray, sunToward), 0.0);
            glow *= glow;
            glow *= glow;
            glow *= glow;
            glow *= glow;
            glow *= glow;
            return sky + sunColor * (0.2 * glow);
        }
        """;

    /// <summary>The sky is a screen quad drawn after the world, just in front of the far plane, so that only
    /// the pixels the world left empty are shaded (depth test); its corners come in normalised device coordinates.</summary>
    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        out vec2 ndc;

        void main()
        {
            ndc = vertexPosition.xy;
            gl_Position = vec4(vertexPosition.xy, 0.999999, 1.0);
        }
        """;

    public const string SkyFragment = """
        #version 330
        in vec2 ndc;

        uniform vec3 cameraRight;       // game frame
        uniform vec3 cameraUp;
        uniform vec3 cameraForward;
        uniform vec2 tanHalfFov;        // horizontal, vertical
        uniform float starStrength;     // 0 by day

        out vec4 finalColor;

        """ + SkyFunction + """

        void main()
        {
            vec3 ray = normalize(cameraForward + ndc.x * tanHalfFov.x * cameraRight + ndc.y * tanHalfFov.y * cameraUp);
            vec3 sky = skyColour(ray);

            // The sun (or moon) disc.
            sky += sunColor * (0.9 * smoothstep(0.99985, 0.99992, dot(ray, sunToward)));

            // Stars on a dark sky: a few directions out of many, fading out towards the horizon.
            if (starStrength > 0.0 && ray.y > 0.0)
            {
                float h = fract(sin(dot(floor(ray * 420.0), vec3(12.9898, 78.233, 37.719))) * 43758.5453);
                float star = smoothstep(0.9975, 1.0, h) * smoothstep(0.04, 0.3, ray.y);
                sky += vec3(0.85, 0.88, 1.0) * (star * starStrength);
            }

            // A little fixed per-pixel noise against banding in the 8-bit gradient.
            float dither = fract(52.9829189 * fract(dot(gl_FragCoord.xy, vec2(0.06711056, 0.00583715)))) - 0.5;
            finalColor = vec4(sky + dither / 255.0, 1.0);
        }
        """;
}
