using System.Buffers.Binary;
using System.IO.Hashing;
using System.Text;
using Curbside.Engine.Diagnostics;
using Curbside.Engine.Files;

namespace Curbside.Engine.Rendering;

/// <summary>
/// Baked occlusion kept in files across runs, one for each baked mesh, named by a digest of its bake's key, so a scene
/// that was built before is shaded on its first load without tracing its rays. A file is trusted only when it is
/// whole and is the one asked for: the right header and key, as many values as the mesh has vertices, every value
/// finite, and a checksum over all of it. Anything else (a torn write, a file copied from another key, damage) is
/// logged and baked afresh, and the fresh bake replaces the file. A folder that cannot be written is said once
/// and then left alone: the game runs as before, baking each first load. Past a few thousand files the folder
/// starts afresh, so bakes of geometry that has since changed cannot pile up for ever. The folder is the cache's
/// own. Meant for the main thread.
/// </summary>
public sealed class OcclusionDiskCache
{
    public const string FileExtension = ".occlusion";
    public const int MaxVertices = 1 << 20;
    public const int MaxFiles = 4096;

    private const int Version = 1;
    private const string SetAside = ".old-";
    private const int DigestBytes = 16;
    private const int HeaderBytes = 4 + 4 + DigestBytes + 4;
    private static ReadOnlySpan<byte> Magic => "CBAO"u8;

    private readonly Log log;
    private bool writable = true;
    /// <summary>Files in the folder, counted when the first is written and kept up to date after.</summary>
    private int? files;

    /// <param name="folder">Where the files go; made when the first is written.</param>
    public OcclusionDiskCache(string folder, Log log)
    {
        Folder = Path.GetFullPath(folder);
        this.log = log;
    }

    public string Folder { get; }

    /// <summary>The file a key's bake is kept in.</summary>
    private string PathOf(string key) => Path.Combine(Folder, Convert.ToHexString(KeyDigest(key)) + FileExtension);

    /// <summary>The light kept for <paramref name="key"/>, or null when there is none to be trusted.</summary>
    public float[]? Find(string key, int vertexCount)
    {
        var path = PathOf(key);
        string? problem;
        float[] light = [];
        try
        {
            var bytes = BoundedFile.ReadBytesIfPresent(path, HeaderBytes + MaxVertices * sizeof(float) + DigestBytes);
            if (bytes == null) return null;
            problem = Decode(bytes, KeyDigest(key), vertexCount, out light);
        }
        catch (DataFileException e)
        {
            problem = e.Problem;
        }
        if (problem == null) return light;
        log.Warning($"Baked occlusion {Path.GetFileName(path)} is not used ({problem}); baking it again");
        return null;
    }

    /// <summary>Writes the light for <paramref name="key"/>: to a temporary file first, then renamed over the old one.</summary>
    public void Keep(string key, float[] light)
    {
        if (!writable || light.Length > MaxVertices) return;
        var path = PathOf(key);
        var temporary = $"{path}.{Guid.NewGuid():N}.tmp";
        try
        {
            Directory.CreateDirectory(Folder);
            files ??= Directory.EnumerateFiles(Folder, "*" + FileExtension).Count();
            if (files >= MaxFiles) Empty();
            var replacing = File.Exists(path);
            File.WriteAllBytes(temporary, Encode(KeyDigest(key), light));
            File.Move(temporary, path, overwrite: true);
            if (!replacing) files++;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            writable = false;
            log.Warning($"Baked occlusion cannot be kept in {Folder} ({e.Message}); scenes bake on each first load");
            try
            {
                File.Delete(temporary);
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException)
            {
                // Nothing more to do: a stray temporary file is removed when the folder is next emptied.
            }
        }
    }

    /// <summary>
    /// Starts the folder afresh: it is renamed aside at once and deleted on another thread, since thousands of
    /// files take seconds to delete on a slow disk. Folders set aside by a run that ended first go with it.
    /// </summary>
    private void Empty()
    {
        Directory.Move(Folder, $"{Folder}{SetAside}{Guid.NewGuid():N}");
        Directory.CreateDirectory(Folder);
        files = 0;
        var parent = Path.GetDirectoryName(Folder)!;
        var pattern = Path.GetFileName(Folder) + SetAside + "*";
        Task.Run(() =>
        {
            foreach (var old in Directory.EnumerateDirectories(parent, pattern))
            {
                try
                {
                    Directory.Delete(old, recursive: true);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    // Left for the next time the folder fills.
                }
            }
        });
    }

    private static byte[] KeyDigest(string key) => XxHash128.Hash(Encoding.UTF8.GetBytes(key));

    private static byte[] Encode(byte[] keyDigest, float[] light)
    {
        var bytes = new byte[HeaderBytes + light.Length * sizeof(float) + DigestBytes];
        Magic.CopyTo(bytes);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), Version);
        keyDigest.CopyTo(bytes, 8);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(8 + DigestBytes), light.Length);
        for (var i = 0; i < light.Length; i++) BinaryPrimitives.WriteSingleLittleEndian(bytes.AsSpan(HeaderBytes + i * sizeof(float)), light[i]);
        XxHash128.Hash(bytes.AsSpan(0, bytes.Length - DigestBytes), bytes.AsSpan(bytes.Length - DigestBytes));
        return bytes;
    }

    /// <summary>Why the file cannot be trusted, or null when <paramref name="light"/> holds its values.</summary>
    private static string? Decode(byte[] bytes, byte[] keyDigest, int vertexCount, out float[] light)
    {
        light = [];
        if (!bytes.AsSpan().StartsWith(Magic)) return "not a baked occlusion file";
        if (bytes.Length < HeaderBytes + DigestBytes) return "cut short or too long";
        if (BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4)) != Version) return "written by another version";
        if (!bytes.AsSpan(8, DigestBytes).SequenceEqual(keyDigest)) return "baked for other geometry";
        var count = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(8 + DigestBytes));
        if (count != vertexCount) return $"{count} values for {vertexCount} vertices";
        if (bytes.Length != HeaderBytes + (long)count * sizeof(float) + DigestBytes) return "cut short or too long";
        var checksum = XxHash128.Hash(bytes.AsSpan(0, bytes.Length - DigestBytes));
        if (!bytes.AsSpan(bytes.Length - DigestBytes).SequenceEqual(checksum)) return "damaged: its checksum does not match";
        var values = new float[count];
        for (var i = 0; i < count; i++)
        {
            values[i] = BinaryPrimitives.ReadSingleLittleEndian(bytes.AsSpan(HeaderBytes + i * sizeof(float)));
            if (!float.IsFinite(values[i])) return "holds a value that is not a number";
        }
        light = values;
        return null;
    }
}
