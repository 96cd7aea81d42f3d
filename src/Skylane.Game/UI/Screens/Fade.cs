using Skylane.Engine;

namespace Skylane.Game.UI.Screens;

/// <summary>A full-screen fade that survives scene loads.</summary>
public sealed class Fade : Behaviour
{
    public static Fade? Instance { get; private set; }

    public void TriggerFadeInOut() { }
    public void ChangeFade() { }
}
