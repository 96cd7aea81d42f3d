namespace Skylane.Game.Scenes.Map;

/// <summary>A rectangle of grid cells [I0, I1) × [J0, J1) sharing one key.</summary>
internal readonly record struct CellRect<T>(int I0, int J0, int I1, int J1, T Key);
