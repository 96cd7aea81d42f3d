namespace Skylane.Game.Aircraft;

/// <summary>An aircraft the player can fly: its key and the name of its flying template.</summary>
public sealed class Plane(string key, string gamePlane)
{
    public string key = key;
    public string m_GamePlane = gamePlane;
}
