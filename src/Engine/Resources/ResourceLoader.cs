namespace Engine;

/// <summary>
/// Loads assets by name from the assets folder: textures from <c>textures/</c> (PNG), sounds from
/// <c>sounds/</c> (16-bit PCM WAV), fonts from <c>fonts/</c> (TTF, OTF, TTC). A name is relative
/// to its kind's folder and may leave out the extension, so <c>"demo_video"</c> is
/// <c>textures/demo_video.png</c>. What loads once under a name is kept and handed out again for that name. A name that is
/// missing, unsafe or names a file that cannot be read logs an error and gives null. Main thread only.
/// </summary>
public sealed class ResourceLoader
{
    /// <summary>The folder under the assets folder that texture names are relative to.</summary>
    public const string TextureFolder = "textures";
    /// <summary>The folder under the assets folder that sound names are relative to.</summary>
    public const string SoundFolder = "sounds";
    /// <summary>The folder under the assets folder that font names are relative to.</summary>
    public const string FontFolder = "fonts";

    private static readonly string[] TextureExtensions = [".png"];
    private static readonly string[] SoundExtensions = [".wav"];
    private static readonly string[] FontExtensions = [".ttf", ".otf", ".ttc"];

    private readonly AssetPaths _paths;
    private readonly EngineLog _log;
    private readonly Dictionary<string, Texture> _textures = new(StringComparer.Ordinal);
    private readonly Dictionary<Texture, Sprite> _sprites = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);

    internal ResourceLoader(string assetsFolder, EngineLog log)
    {
        _paths = new AssetPaths(assetsFolder);
        _log = log;
    }

    /// <summary>The assets folder, as a full path.</summary>
    public string AssetsFolder => _paths.Root;

    /// <summary>The PNG that <paramref name="name"/> names under <see cref="TextureFolder"/>, the same object for every call with that name; null (and an error in the log) when it is missing, unsafe or not a PNG. The file is read now, but only its header is decoded: the host decodes the pixels.</summary>
    public Texture? LoadTexture(string name)
    {
        var known = _textures.Count;
        var texture = Load(name, "Texture", TextureFolder, TextureExtensions, _textures, DecodeTexture);
        if (texture is not null && _textures.Count != known)
        {
            TextureLoaded?.Invoke(texture);
        }
        return texture;
    }

    /// <summary>
    /// Raised when a texture is read for the first time, on the thread that loads it: the host can
    /// start decoding it then, off the main thread, rather than when it is first drawn.
    /// </summary>
    public event Action<Texture>? TextureLoaded;

    /// <summary>A sprite of the whole texture, pivot at the centre; the same sprite for every call with the same texture.</summary>
    public Sprite? LoadSprite(string name)
    {
        var texture = LoadTexture(name);
        if (texture is null)
        {
            return null;
        }
        if (!_sprites.TryGetValue(texture, out var sprite))
        {
            sprite = Sprite.Whole(texture);
            _sprites[texture] = sprite;
        }
        return sprite;
    }

    /// <summary>The WAV that <paramref name="name"/> names under <see cref="SoundFolder"/>, decoded now and the same object for every call with that name; null (and an error in the log) when it is missing, unsafe or not 16-bit PCM.</summary>
    public AudioClip? LoadAudioClip(string name) => Load(name, "Sound", SoundFolder, SoundExtensions, _clips, DecodeSound);

    /// <summary>The full path of the font file that <paramref name="name"/> names; the host loads it.</summary>
    public string? FontPath(string name)
    {
        var key = Normalise("Font", name);
        return key is null ? null : Locate("Font", name, key, FontFolder, FontExtensions);
    }

    private delegate T? Decoder<T>(string assetName, byte[] file, out string problem) where T : class;

    /// <summary>The one way every kind of asset loads: refuse an unsafe name, answer from the cache, find, read, decode, keep.</summary>
    private T? Load<T>(string name, string kind, string folder, string[] extensions, Dictionary<string, T> cache, Decoder<T> decode) where T : class
    {
        var key = Normalise(kind, name);
        if (key is null)
        {
            return null;
        }
        if (cache.TryGetValue(key, out var cached))
        {
            return cached;
        }
        var path = Locate(kind, name, key, folder, extensions);
        if (path is null)
        {
            return null;
        }
        var bytes = ReadFile(kind, name, path);
        if (bytes is null)
        {
            return null;
        }
        var asset = decode(Path.GetFileNameWithoutExtension(path), bytes, out var problem);
        if (asset is null)
        {
            _log.Error($"{kind} \"{name}\" cannot be loaded: {problem}.");
            return null;
        }
        cache[key] = asset;
        return asset;
    }

    // The texture keeps the file as read; the host decodes it when it first draws it.
    private static Texture? DecodeTexture(string assetName, byte[] file, out string problem)
        => PngHeader.TryReadSize(file, out var width, out var height, out problem) ? new Texture(assetName, width, height, file) : null;

    private static AudioClip? DecodeSound(string assetName, byte[] file, out string problem) => WavReader.Read(assetName, file, out problem);

    private string? Normalise(string kind, string name)
    {
        var normalised = AssetPaths.Normalise(name, out var problem);
        if (normalised is null)
        {
            _log.Error($"{kind} \"{name}\" refused: {problem}.");
        }
        return normalised;
    }

    private string? Locate(string kind, string name, string normalised, string folder, string[] extensions)
    {
        var path = _paths.Find(folder, normalised, extensions);
        if (path is null)
        {
            _log.Error($"{kind} \"{name}\" not found in the assets folder {folder}/.");
        }
        return path;
    }

    private byte[]? ReadFile(string kind, string name, string path)
    {
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Error($"{kind} \"{name}\" cannot be read: {ex.Message}");
            return null;
        }
    }
}
