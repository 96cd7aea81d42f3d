namespace Skylane.Game.Content.WorldLayout;

/// <summary>A value written in the layout file as a two-number array, such as <c>[x, z]</c>.</summary>
public interface INumberPair<TSelf>
    where TSelf : INumberPair<TSelf>
{
    /// <summary>What the pair is, for error messages ("[x, z]", "[min, max]").</summary>
    static abstract string Shape { get; }

    static abstract TSelf Create(float first, float second);

    float First { get; }

    float Second { get; }
}
