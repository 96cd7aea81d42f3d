namespace Skylane.Engine.Imaging;

/// <summary>Bytes that are not a picture the decoder reads, or one larger than it accepts.</summary>
public sealed class ImageFormatException(string message) : Exception(message);
