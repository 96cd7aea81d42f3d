using Skylane.Engine.Rendering;
using Skylane.Game.WorldObjects.Map;

namespace Skylane.Game.Scenes.Map;

/// <summary>A painted rectangle on a <see cref="MarkedSurface"/>.</summary>
internal readonly record struct SurfaceMark(LocalRect Rect, Rgba Colour);
