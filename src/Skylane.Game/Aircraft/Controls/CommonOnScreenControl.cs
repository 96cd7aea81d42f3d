using Skylane.Engine;

namespace Skylane.Game.Aircraft.Controls;

/// <summary>Marks the root of an on-screen control set; it has no behaviour of its own.</summary>
public sealed class CommonOnScreenControl : Behaviour;
