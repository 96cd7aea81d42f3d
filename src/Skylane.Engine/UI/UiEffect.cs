namespace Skylane.Engine.UI;

/// <summary>The shaped effects an <see cref="EffectSprite"/> names.</summary>
public enum UiEffect
{
    /// <summary>A rounded panel with a soft drop shadow and a faint rim.</summary>
    Panel,

    /// <summary>A raised button: drop shadow, a lighter upper half and a light rim while lit.</summary>
    RaisedButton,
}
