using Skylane.Engine.Rendering;
using Skylane.Engine.UI;

namespace Skylane.Engine.Gui;

/// <summary>
/// One textured (or plain) rectangle of the immediate-mode GUI. <see cref="FullScreen"/> covers the whole
/// window whatever its shape; otherwise <see cref="Rect"/> is in 1280 × 720 reference pixels.
/// </summary>
public readonly record struct GuiDrawCommand(UiRect Rect, bool FullScreen, string? Texture, Rgba Color, int Depth);
