using Skylane.Engine;

namespace Skylane.Game.Aircraft;

/// <summary>An entry of the aircraft list: the template's key and the template object.</summary>
public sealed class Plane(string key, SceneObject? gamePlane)
{
    /// <summary>The aircraft template's name; also names its showcase model under "StaticPlanes/".</summary>
    public readonly string key = key;

    public readonly SceneObject? m_GamePlane = gamePlane;
}
