using Skylane.Engine.UI;
using Skylane.Game.Platform.Bindings;

namespace Skylane.Game.UI.Menus;

/// <summary>One action's row on the controls page: its name and a button per slot (key, second key, gamepad) showing what is bound there.</summary>
public sealed record BindingRow(InputAction Action, Text Name, Button[] Slots, Text[] SlotLabels);
