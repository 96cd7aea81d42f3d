using System.Numerics;

namespace Skylane.Engine.Rendering;

/// <summary>
/// The maths between the game frame and OpenGL's, as pure functions (row vectors, System.Numerics order:
/// <c>p' = p · M</c>, so <c>A * B</c> applies A first).
/// </summary>
/// <remarks>
/// The game frame is left-handed (x right, y up, z forward); OpenGL's is right-handed and looks down −z. The
/// renderer converts by mirroring z, S = diag(1, 1, −1): points and normals p ↦ p·S as they are uploaded, and
/// every matrix M ↦ S·M·S. A camera's view then becomes S·V·S, and a point in front of the camera (game z &gt; 0
/// in camera space) lands at GL z &lt; 0, in front; x and y are kept, so right stays right and up stays up.
/// A mirror reverses the turning sense of every triangle: the front faces of <see cref="MeshBuilder"/> output
/// (counter-clockwise seen from the front in the left-handed game frame) come out clockwise on the screen, so
/// the renderer tells OpenGL to cull the counter-clockwise ones (<see cref="FrontFacesWindClockwise"/>).
/// </remarks>
public static class RenderMath
{
    /// <summary>The largest far / near ratio the renderer allows (24-bit depth): a 12 km far plane gets near ≥ 1.2 m.</summary>
    public const float MaxDepthRange = 10_000f;

    /// <summary>S = diag(1, 1, −1): mirrors the game frame into OpenGL's and back (it is its own inverse).</summary>
    public static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>After mirroring, front faces wind clockwise in window coordinates: cull the counter-clockwise ones.</summary>
    public const bool FrontFacesWindClockwise = true;

    /// <summary>A point or direction of the game frame in OpenGL's frame (and back).</summary>
    public static Vector3 ToGl(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>A transformation of the game frame expressed in OpenGL's: S·M·S.</summary>
    public static Matrix4x4 ToGl(Matrix4x4 m) => Mirror * m * Mirror;

    /// <summary>The game-frame view matrix (world → camera space, camera looking along +z) of a camera pose; scale ignored.</summary>
    public static Matrix4x4 View(Vector3 position, Quaternion rotation) =>
        Matrix4x4.CreateTranslation(-position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Quaternion.Normalize(rotation)));

    /// <summary>The OpenGL view matrix of a camera pose: S·V·S.</summary>
    public static Matrix4x4 GlView(Vector3 position, Quaternion rotation) => ToGl(View(position, rotation));

    /// <summary>OpenGL's perspective projection (camera looking down −z, depth mapped to −1..1), in row-vector order.</summary>
    public static Matrix4x4 GlPerspective(float verticalFovDegrees, float aspect, float near, float far)
    {
        var f = 1f / MathF.Tan(verticalFovDegrees * MathF.PI / 360f);
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / (near - far), -1f,
            0f, 0f, 2f * far * near / (near - far), 0f);
    }

    /// <summary>Near and far planes actually used for a camera: its own, with near raised to keep far/near ≤ <see cref="MaxDepthRange"/>.</summary>
    public static (float Near, float Far) ClipPlanes(float nearClip, float farClip)
    {
        var far = MathF.Max(farClip, 0.02f);
        var near = Math.Clamp(nearClip, far / MaxDepthRange, far * 0.5f);
        return (near, far);
    }

    /// <summary>
    /// Everything a frame needs from a camera: OpenGL view and projection, and the game world → clip matrix
    /// (S·GlView·GlPerspective, taking unmirrored game points) used for culling and tests.
    /// </summary>
    public static ViewProjection ViewProjection(Vector3 position, Quaternion rotation, float verticalFovDegrees, float aspect, float nearClip, float farClip)
    {
        var (near, far) = ClipPlanes(nearClip, farClip);
        var view = GlView(position, rotation);
        var projection = GlPerspective(verticalFovDegrees, aspect, near, far);
        return new ViewProjection(view, projection, Mirror * view * projection, near, far);
    }

    /// <summary>A game-frame world point through <paramref name="worldToClip"/> to normalised device coordinates (x right, y up, depth −1..1), and its w.</summary>
    public static (Vector3 Ndc, float W) Project(Vector3 point, Matrix4x4 worldToClip)
    {
        var clip = Vector4.Transform(new Vector4(point, 1f), worldToClip);
        return (new Vector3(clip.X, clip.Y, clip.Z) / clip.W, clip.W);
    }

    /// <summary>Twice the signed area of a screen triangle (x right, y up): positive when it turns counter-clockwise.</summary>
    public static float SignedArea(Vector2 a, Vector2 b, Vector2 c) => ((b.X - a.X) * (c.Y - a.Y)) - ((c.X - a.X) * (b.Y - a.Y));
}

/// <summary>A camera's matrices for one frame (row-vector order).</summary>
public readonly record struct ViewProjection(Matrix4x4 GlView, Matrix4x4 GlProjection, Matrix4x4 WorldToClip, float Near, float Far)
{
    /// <summary>The view frustum in the game frame.</summary>
    public Frustum Frustum => Frustum.FromWorldToClip(WorldToClip);
}
