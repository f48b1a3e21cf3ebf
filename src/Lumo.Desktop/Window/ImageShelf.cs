using Raylib_cs;

namespace Lumo.Desktop.Window;

/// <summary>
/// The images that image looks name, from the scenes folder's "images" folder. A look names an image
/// by its file name, with or without the extension; the name is only looked up among the files there,
/// never turned into a path. Each image is loaded the first time it is drawn.
/// </summary>
internal sealed class ImageShelf(string folder, Action<string> reportFault) : IDisposable
{
    private readonly Dictionary<string, string> files = Catalogue(folder);
    private readonly Dictionary<string, Texture2D?> loaded = new(StringComparer.Ordinal);

    /// <summary>The image of this name, or null when there is none (reported once).</summary>
    public Texture2D? Get(string name)
    {
        if (loaded.TryGetValue(name, out var known)) return known;
        Texture2D? texture = null;
        if (!files.TryGetValue(name, out var file))
            reportFault($"window: no image \"{name}\" in {folder}; a placeholder is drawn");
        else
        {
            var read = Raylib.LoadTexture(file);
            if (Raylib.IsTextureValid(read))
            {
                Raylib.SetTextureFilter(read, TextureFilter.Bilinear);
                texture = read;
            }
            else reportFault($"window: image {file} cannot be read; a placeholder is drawn");
        }
        loaded[name] = texture;
        return texture;
    }

    public void Dispose()
    {
        foreach (var texture in loaded.Values)
            if (texture is { } shown) Raylib.UnloadTexture(shown);
    }

    private static Dictionary<string, string> Catalogue(string folder)
    {
        var files = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!Directory.Exists(folder)) return files;
        foreach (var file in Directory.EnumerateFiles(folder))
        {
            files[Path.GetFileName(file)] = file;
            files.TryAdd(Path.GetFileNameWithoutExtension(file), file);
        }
        return files;
    }
}
