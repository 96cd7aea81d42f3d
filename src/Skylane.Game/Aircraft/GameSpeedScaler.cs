using Skylane.Game.Cameras;
using Skylane.Game.Core;

namespace Skylane.Game.Aircraft;

/// <summary>The speed-multiplier buttons: global time scale and engine power per button.</summary>
public sealed class GameSpeedScaler : SceneSingleton<GameSpeedScaler>
{
    public void SetReferences(AeroplaneController ac, AutoCam aac, AeroplaneAudio? aa, float maxEnginePow) { _ = ac; _ = aac; _ = aa; _ = maxEnginePow; }
    public void ToggleGameSpeed(int xFactor) { _ = xFactor; }
    public void SetToNormal() => ToggleGameSpeed(1);
}
