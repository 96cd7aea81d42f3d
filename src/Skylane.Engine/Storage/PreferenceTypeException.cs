namespace Skylane.Engine.Storage;

/// <summary>A key was read as one type while it holds a value of another.</summary>
public sealed class PreferenceTypeException : PreferenceStoreException
{
    public PreferenceTypeException(string key, PreferenceType storedType, PreferenceType requestedType)
        : base($"Preference '{key}' holds a {PreferenceValue.TypeName(storedType)} value but was read as {PreferenceValue.TypeName(requestedType)}.")
    {
        Key = key;
        StoredType = storedType;
        RequestedType = requestedType;
    }

    /// <summary>The key that was read.</summary>
    public string Key { get; }

    /// <summary>The type the key holds.</summary>
    public PreferenceType StoredType { get; }

    /// <summary>The type the caller asked for.</summary>
    public PreferenceType RequestedType { get; }
}
