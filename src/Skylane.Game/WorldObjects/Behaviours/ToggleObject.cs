using Skylane.Engine;

namespace Skylane.Game.WorldObjects.Behaviours;

/// <summary>Hides an object that shows, shows one that does not.</summary>
public sealed class ToggleObject : Behaviour
{
    public SceneObject? ObjectToToggle;

    public void ToggleTheObject() => ObjectToToggle?.SetActive(!ObjectToToggle.ActiveInHierarchy);
}
