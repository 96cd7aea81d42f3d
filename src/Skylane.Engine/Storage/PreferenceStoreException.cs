namespace Skylane.Engine.Storage;

/// <summary>Base of the errors the preference store raises to game code.</summary>
public class PreferenceStoreException : Exception
{
    public PreferenceStoreException()
    {
    }

    public PreferenceStoreException(string message)
        : base(message)
    {
    }

    public PreferenceStoreException(string message, Exception? innerException)
        : base(message, innerException)
    {
    }
}
