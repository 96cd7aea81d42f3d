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
    /// The lit vertex shader for draws reached by <paramref name="pointLights"/> point lights and with the fog of
    /// <paramref name="fog"/>. Directional and ambient light are worked out per vertex (the same as per pixel on
    /// flat-shaded low-poly meshes), and so is the fog unless the draw has triangles too large for it
    /// (<see cref="FogMode.PerPixel"/>): then only the sky colour behind is, the distance per pixel. With neither
    /// point lights nor per-pixel fog the vertex hands on the finished colour and the pixel only copies it.
    /// <paramref name="worldSpace"/> leaves out the model and normal matrices for meshes already in world space
    /// (the merged static batches): the result is the same as with identity matrices, two matrix products per
    /// vertex cheaper.
    /// </summary>
    public static string LitVertex(bool worldSpace, int pointLights, FogMode fog, bool flat) =>
        Header(pointLights, fog, flat, vertexStage: true) + (worldSpace ? "#define WORLD_SPACE\n" : "") + LitVertexBody;

    /// <summary>
    /// The lit fragment shader matching <see cref="LitVertex"/>. Software OpenGL runs a loop's body at least once
    /// and both sides of a branch, so a fixed count of point lights (unrolled, none for 0) is much cheaper than a
    /// loop over a uniform count, and variants without fog skip it. Lights that cannot reach a draw add exactly
    /// nothing and fog of 0 mixes in nothing, so the variants give the same pixels as the general case.
    /// </summary>
    public static string LitFragment(int pointLights, FogMode fog, bool flat) => Header(pointLights, fog, flat, vertexStage: false) + LitFragmentBody;

    private static string Header(int pointLights, FogMode fog, bool flat, bool vertexStage) =>
        "#version 330\n#define POINT_LIGHTS " + pointLights.ToString(System.Globalization.CultureInfo.InvariantCulture)
        + "\n#define FOG " + ((int)fog).ToString(System.Globalization.CultureInfo.InvariantCulture)
        + "\n#define LOOK " + (flat ? "flat" : "smooth")
        + "\n#define FOG_APART " + (fog == FogMode.PerVertex && (flat || pointLights > 0) ? "1" : "0")
        + "\n#define VARYING " + (vertexStage ? "out" : "in") + "\n" + LitVaryings;

    /// <summary>
    /// What the lit vertex stage hands on. A flat-shaded mesh laid out by <see cref="FlatMeshLayout"/> takes each
    /// triangle's look (colour, normal) from its last corner (LOOK is flat); fog worked out per vertex is then
    /// mixed in per pixel (FOG_APART), as it differs from corner to corner, and so it is with point lights.
    /// </summary>
    private const string LitVaryings = """
        LOOK VARYING vec4 fragColour;   // vertex colour times tint times sun and ambient light (fogged unless FOG_APART)
        #if POINT_LIGHTS > 0
        VARYING vec3 fragPosition;
        LOOK VARYING vec3 fragNormal;
        LOOK VARYING vec3 fragBase;     // vertex colour times tint, for the point lights
        #endif
        #if FOG_APART
        VARYING vec4 fragFog;           // the sky behind, and how much of it
        #endif
        #if FOG == 2
        VARYING vec3 fragBehind;        // the sky behind
        VARYING vec3 fragAway;          // from the camera to the vertex
        #endif

        """;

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
        uniform vec3 ambient;
        uniform vec3 cameraPosition;
        uniform vec2 fogRange;          // start, 1 / (end - start)

        const float sunWrap = 0.3;      // lets the light reach a little past 90 degrees: shadowed sides are not black

        """ + SkyFunction + """

        void main()
        {
        #ifdef WORLD_SPACE
            vec3 position = vertexPosition;
            vec3 n = normalize(vertexNormal);
        #else
            vec3 position = vec3(matModel * vec4(vertexPosition, 1.0));
            vec3 n = normalize(mat3(matNormal) * vertexNormal);
        #endif
            vec4 base = vertexColor * tint;
            float sun = max((dot(n, -sunDirection) + sunWrap) / (1.0 + sunWrap), 0.0);
            float sky = 0.8 + 0.2 * n.y;   // a touch of sky from above, less from below
            vec3 light = unlit != 0 ? vec3(1.0) : ambient * sky + sunColor * sun;
            fragColour = vec4(base.rgb * light, base.a);
        #if POINT_LIGHTS > 0
            fragPosition = position;
            fragNormal = n;
            fragBase = base.rgb;
        #endif
        #if FOG != 0
            // Fog fades to the sky behind the point, so the fogged distance melts into the horizon haze.
            vec3 away = position - cameraPosition;
            float distance = length(away);
            vec3 behind = skyColour(away / max(distance, 0.001));
        #endif
        #if FOG == 1
            float fog = clamp((distance - fogRange.x) * fogRange.y, 0.0, 1.0) * fogStrength;
        #if FOG_APART
            fragFog = vec4(behind, fog);
        #else
            fragColour.rgb = mix(fragColour.rgb, behind, fog);
        #endif
        #endif
        #if FOG == 2
            fragBehind = behind;
            fragAway = away;
        #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string LitFragmentBody = """
        #if POINT_LIGHTS > 0
        uniform vec4 pointLights[POINT_LIGHTS];    // xyz position, w range
        uniform vec3 pointColors[POINT_LIGHTS];    // colour times intensity
        #endif
        #if FOG == 2
        uniform vec2 fogRange;
        uniform float fogStrength;
        #endif

        out vec4 finalColor;

        const float pointWrap = 0.5;

        void main()
        {
            vec3 colour = fragColour.rgb;
        #if POINT_LIGHTS > 0
            {
                vec3 n = normalize(fragNormal);
                vec3 light = vec3(0.0);
                for (int i = 0; i < POINT_LIGHTS; i++)
                {
                    vec3 toLight = pointLights[i].xyz - fragPosition;
                    float distance = length(toLight);
                    float fade = clamp(1.0 - distance / pointLights[i].w, 0.0, 1.0);
                    float facing = max((dot(n, toLight / max(distance, 0.001)) + pointWrap) / (1.0 + pointWrap), 0.0);
                    light += pointColors[i] * (fade * fade * facing);
                }

                colour += fragBase * light;
            }
        #endif
        #if FOG_APART
            colour = mix(colour, fragFog.rgb, fragFog.a);
        #endif
        #if FOG == 2
            float fog = clamp((length(fragAway) - fogRange.x) * fogRange.y, 0.0, 1.0) * fogStrength;
            colour = mix(colour, fragBehind, fog);
        #endif
            finalColor = vec4(colour, fragColour.a);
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
    /// the pixels the world left empty are shaded (depth test); its corners come in normalised device coordinates.
    /// The view ray (game frame, not normalised) is linear across the screen, so it is worked out at the corners.</summary>
    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;

        uniform vec3 cameraRight;       // game frame
        uniform vec3 cameraUp;
        uniform vec3 cameraForward;
        uniform vec2 tanHalfFov;        // horizontal, vertical

        out vec3 viewRay;

        void main()
        {
            viewRay = cameraForward + vertexPosition.x * tanHalfFov.x * cameraRight + vertexPosition.y * tanHalfFov.y * cameraUp;
            gl_Position = vec4(vertexPosition.xy, 0.999999, 1.0);
        }
        """;

    /// <summary>The sky's fragment shader, with or without stars (software OpenGL would work them out by day too).</summary>
    public static string SkyFragment(bool stars) => "#version 330\n#define STARS " + (stars ? "1" : "0") + "\n" + SkyFragmentBody;

    private const string SkyFragmentBody = """
        in vec3 viewRay;

        uniform float starStrength;     // 0 by day

        out vec4 finalColor;

        """ + SkyFunction + """

        void main()
        {
            vec3 ray = normalize(viewRay);
            vec3 sky = skyColour(ray);

            // The sun (or moon) disc.
            sky += sunColor * (0.9 * smoothstep(0.99985, 0.99992, dot(ray, sunToward)));

        #if STARS
            // Stars on a dark sky: a few directions out of many, fading out towards the horizon.
            if (ray.y > 0.0)
            {
                float h = fract(sin(dot(floor(ray * 420.0), vec3(12.9898, 78.233, 37.719))) * 43758.5453);
                float star = smoothstep(0.9975, 1.0, h) * smoothstep(0.04, 0.3, ray.y);
                sky += vec3(0.85, 0.88, 1.0) * (star * starStrength);
            }
        #endif

            // A little fixed per-pixel noise against banding in the 8-bit gradient.
            float dither = fract(52.9829189 * fract(dot(gl_FragCoord.xy, vec2(0.06711056, 0.00583715)))) - 0.5;
            finalColor = vec4(sky + dither / 255.0, 1.0);
        }
        """;
}
