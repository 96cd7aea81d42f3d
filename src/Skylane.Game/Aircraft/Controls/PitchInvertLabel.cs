using Skylane.Engine;
using Skylane.Engine.UI;
using Skylane.Game.Core;

namespace Skylane.Game.Aircraft.Controls;

/// <summary>Tells the player which way pushing the on-screen stick up moves the nose.</summary>
public sealed class PitchInvertLabel : Behaviour, IEveryFrame
{
    public const string UpClimbs = "Stick up: climb";
    public const string UpDives = "Stick up: dive";

    public Text? m_Label;

    public void EveryFrame() => m_Label?.Value = StaticVariables.InvertPitch ? UpClimbs : UpDives;
}
