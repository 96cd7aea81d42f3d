using Raylib_cs;

namespace Skylane.Desktop.Ui;

/// <summary>
/// The overlay's shader for untextured shapes (panels, shadows, gradients, icons, plain fills): raylib's default
/// shader samples its white texture for every pixel of a shape, which software OpenGL pays for in full; this one
/// only takes the vertex colour, which is the same pixel. Text and pictures keep the default shader.
/// <see cref="Shapes"/> and <see cref="Textured"/> switch only when the kind changes. Each switch ends raylib's
/// batch, and refilling its one vertex buffer waits for the rasterizer to finish with it, so only shapes of at least
/// <see cref="WorthSwitchingArea"/> switch to this shader; smaller ones are drawn with whichever is bound.
/// </summary>
internal static class UiShapeShader
{
    /// <summary>The window pixels (about 150 × 150) a shape should cover for a switch of shader to pay.</summary>
    public const float WorthSwitchingArea = 22_000f;

    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec4 fragColor;

        void main()
        {
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;

        void main()
        {
            finalColor = fragColor;
        }
        """;

    private static Shader? _shader;
    private static bool _active;

    /// <summary>Untextured shapes follow.</summary>
    public static void Shapes()
    {
        if (_active)
        {
            return;
        }

        _shader ??= Raylib.LoadShaderFromMemory(Vertex, Fragment);
        Raylib.BeginShaderMode(_shader.Value);
        _active = true;
    }

    /// <summary>Text or pictures follow (and at the end of the overlay): back to the default shader.</summary>
    public static void Textured()
    {
        if (_active)
        {
            Raylib.EndShaderMode();
            _active = false;
        }
    }

    /// <summary>Frees the shader (at shutdown, while the window is open).</summary>
    public static void Unload()
    {
        Textured();
        if (_shader is { } shader)
        {
            Raylib.UnloadShader(shader);
            _shader = null;
        }
    }
}
