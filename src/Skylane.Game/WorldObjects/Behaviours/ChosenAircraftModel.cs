using System.Numerics;
using Skylane.Engine;
using Skylane.Game.Core;

namespace Skylane.Game.WorldObjects.Behaviours;

/// <summary>
/// Stands the showcase model of the aircraft the player flies (the last one chosen, else the trainer) at this
/// object, on its wheels, the first time the object shows; a scripted scene uses it as the player's aircraft.
/// </summary>
public sealed class ChosenAircraftModel : Behaviour
{
    /// <summary>Name of the showcase template is this prefix followed by the aircraft key.</summary>
    public string m_TemplatePrefix = "";
    public string m_DefaultKey = "AC80";

    /// <summary>Height of each aircraft's origin over the ground when it stands on its wheels, by key.</summary>
    public Dictionary<string, float> m_StandingHeights = [];

    public SceneObject? m_Model;
    public string? m_Key;

    protected override void OnEnable()
    {
        base.OnEnable();
        if (m_Model.IsAlive())
        {
            return;
        }

        var key = Preferences.GetString(StaticVariables.CurrentSelectedPlane, m_DefaultKey);
        if (!World.Templates.Contains(m_TemplatePrefix + key))
        {
            key = m_DefaultKey;
        }

        if (!World.Templates.Contains(m_TemplatePrefix + key))
        {
            return;
        }

        m_Key = key;
        m_Model = World.Templates.Instantiate(m_TemplatePrefix + key, Transform.Position, Transform.Rotation, Transform);
        m_Model.Transform.LocalPosition = new Vector3(0f, m_StandingHeights.GetValueOrDefault(key), 0f);
        m_Model.Transform.LocalRotation = Quaternion.Identity;
    }
}
