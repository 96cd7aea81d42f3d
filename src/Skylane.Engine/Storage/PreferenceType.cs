namespace Skylane.Engine.Storage;

/// <summary>The type a preference value is stored as; a set may change it.</summary>
public enum PreferenceType
{
    Int,
    Float,
    String,
}
