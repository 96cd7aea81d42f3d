using Skylane.Engine;
using Skylane.Engine.UI;

namespace Skylane.Game.UI.Gameplay;

/// <summary>One radar blip: the world object it follows and the image that shows it.</summary>
public sealed record RadarMarker(Transform Target, Image Image);
