using System.Globalization;
using Skylane.Engine.Diagnostics;
using Skylane.Engine.Imaging;
using Skylane.Engine.Storage;

namespace Skylane.Game.Services.Promotion;

/// <summary>
/// The cache of one promotion variant, directly in the data folder: the descriptor as downloaded, and icon i of
/// the cached descriptor as "prefix" + i + ".png" with the downloaded bytes unchanged. Files are replaced
/// atomically, so a crash mid-write leaves the previous file. File names come from the variant and an index only.
/// </summary>
public sealed class PromotionFiles(string dataFolder, PromotionVariant variant)
{
    public const int MaxIconSide = 1024;

    public string DataFolder { get; } = dataFolder;

    public PromotionVariant Variant { get; } = variant;

    public string GetSettingsFilePath() => Path.Combine(DataFolder, Variant.DescriptorFile);

    public bool ConfigFileExists() => File.Exists(GetSettingsFilePath());

    public string GetImagePath(int index) =>
        Path.Combine(DataFolder, Variant.IconPrefix + index.ToString(CultureInfo.InvariantCulture) + ".png");

    public bool ImageExists(int index) => File.Exists(GetImagePath(index));

    public void WriteDescriptor(string json) => AtomicFile.WriteAllText(GetSettingsFilePath(), json);

    public void WriteImage(int index, byte[] bytes) => AtomicFile.WriteAllBytes(GetImagePath(index), bytes);

    public void DeleteImage(int index)
    {
        var path = GetImagePath(index);
        if (File.Exists(path))
        {
            File.Delete(path);
        }
    }

    /// <summary>The decoded picture of the file, or null (with the reason) when it is missing or not a picture.</summary>
    public static PixelImage? LoadPNG(string filePath, out string? error)
    {
        try
        {
            if (!File.Exists(filePath))
            {
                error = "no file " + filePath;
                return null;
            }

            return PngDecoder.TryDecode(File.ReadAllBytes(filePath), out error, MaxIconSide);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return null;
        }
    }

    /// <summary>Icon <paramref name="index"/> as a picture, or null with the reason. Safe to call off the frame loop.</summary>
    public PixelImage? TryGetSprite(int index, out string? error) => LoadPNG(GetImagePath(index), out error);

    /// <summary>Icon <paramref name="index"/> as a picture; a missing or bad icon is logged and gives none.</summary>
    public PixelImage? GetSprite(int index)
    {
        var picture = TryGetSprite(index, out var error);
        if (picture is null && Variant.ReportsErrors)
        {
            Log.Error(Variant.LogPrefix + error);
        }

        return picture;
    }
}
