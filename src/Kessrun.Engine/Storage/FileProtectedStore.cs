/*
 * Keeps named secrets as sealed text in one JSON file and seals or opens them one at a time. Load
 * reads that file once into a dictionary that TryRead, Write and Delete share, and Save writes the
 * whole dictionary back. The key is read on first need, and only Write creates one when no usable
 * key exists. Values stay sealed in the dictionary and are decrypted on each TryRead. Write must
 * call Load before it asks for a key, because CreateKey inspects and clears the loaded entries.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Kessrun.Engine.Diagnostics;

namespace Kessrun.Engine.Storage;

/// <summary>
/// Secrets in the data folder, each encrypted with AES-GCM under a 256-bit key kept in a separate file
/// that only the user may read (mode 600 on Unix). The entry's name is bound into its encryption, so
/// entries cannot be swapped. A value that cannot be decrypted (tampered, or the key is gone) reads as
/// absent with a log line; damaged files are kept aside, never deleted.
/// </summary>
public sealed class FileProtectedStore : IProtectedStore
{
    public const string DATA_FILE = "protected.dat";
    public const string KEY_FILE = "protected.key";
    const int KEY_BYTES = 32;
    const int NONCE_BYTES = 12;
    const int TAG_BYTES = 16;

    readonly DataFolder data;
    /// <summary>
    /// Null until the first Load; afterwards the working copy for the life of the object, so later
    /// changes to the file by others are not seen.
    /// </summary>
    Dictionary<string, string>? entries;
    /// <summary>
    /// Set only once a key has been read from disk or fully written there.
    /// </summary>
    byte[]? key;
    /// <summary>
    /// Set when Load could not parse the data file, and cleared by Save once it has tried to move
    /// that file aside.
    /// </summary>
    bool dataDamaged;

    public FileProtectedStore(DataFolder data) => this.data = data;

    public bool TryRead(string name, out string value)
    {
        value = string.Empty;
        var all = Load();
        if (!all.TryGetValue(name, out var sealedText))
        {
            return false;
        }
        // The key is fetched only after the entry is found, so asking for an unknown name neither
        // reads the key file nor logs a warning.
        var k = ReadKey();
        if (k == null || !TryOpen(k, name, sealedText, out value))
        {
            Log.Warning($"Protected value '{name}' could not be decrypted; it reads as absent");
            value = string.Empty;
            return false;
        }
        return true;
    }

    /// <summary>Seals and stores a value. When the disk refuses, the value still serves this run and the failure is logged.</summary>
    public void Write(string name, string value)
    {
        try
        {
            var all = Load();
            // A missing, unreadable or wrongly sized key leads to a new one. CreateKey may empty
            // the dictionary that all refers to, so the new entry has to be added after this step.
            var k = ReadKey() ?? CreateKey();
            // The entry goes into the shared dictionary before saving, which is why a failed Save
            // still leaves it readable in this run.
            all[name] = Seal(k, name, value ?? string.Empty);
            Save(all);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Protected value '{name}' could not be saved; it is kept for this run only", e);
        }
    }

    /// <summary>
    /// Needs no key, since entries are dropped without being opened. An unknown name returns early
    /// and leaves the disk untouched.
    /// </summary>
    public void Delete(string name)
    {
        var all = Load();
        if (!all.Remove(name))
        {
            return;
        }
        try
        {
            Save(all);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Protected value '{name}' could not be removed from the disk; it is gone for this run only", e);
        }
    }

    Dictionary<string, string> Load()
    {
        if (entries != null)
        {
            return entries;
        }
        // Assigned before the file is read, so an absent or damaged file also leaves an empty
        // dictionary in place and is not read again.
        entries = new Dictionary<string, string>(StringComparer.Ordinal);
        var text = data.ReadAllText(DATA_FILE);
        if (text == null)
        {
            return entries;
        }
        try
        {
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.TryGetProperty("entries", out var list) && list.ValueKind == JsonValueKind.Object)
            {
                foreach (var property in list.EnumerateObject())
                {
                    // Entries that are not strings are skipped, so the next Save writes the file
                    // without them.
                    if (property.Value.ValueKind == JsonValueKind.String)
                    {
                        entries[property.Name] = property.Value.GetString()!;
                    }
                }
            }
            else
            {
                // Thrown into the catch below, so that valid JSON without an entries object is
                // treated like text that does not parse.
                throw new JsonException("no entries");
            }
        }
        catch (JsonException)
        {
            Log.Warning("Protected storage could not be read; it reads as empty");
            dataDamaged = true;
        }
        return entries;
    }

    /// <summary>
    /// Rewrites the complete file from the dictionary; disk errors go up to Write and Delete, which
    /// log them.
    /// </summary>
    void Save(Dictionary<string, string> all)
    {
        // The damaged file is moved away only now, when it is about to be replaced; merely reading
        // leaves it where it is.
        if (dataDamaged)
        {
            data.KeepAside(DATA_FILE);
            dataDamaged = false;
        }
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteNumber("version", 1);
            writer.WriteStartObject("entries");
            foreach (var (name, sealedText) in all)
            {
                writer.WriteString(name, sealedText);
            }
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        var path = data.GetPath(DATA_FILE);
        AtomicFile.Write(path, s => s.Write(stream.ToArray()));
        RestrictToUser(path);
    }

    /// <summary>
    /// Returns the cached key, or loads and checks it. Null means no usable key: TryRead then
    /// reports the value as absent, while Write makes a new key.
    /// </summary>
    byte[]? ReadKey()
    {
        if (key != null)
        {
            return key;
        }
        var path = data.GetPath(KEY_FILE);
        var bytes = data.ReadAllBytes(KEY_FILE);
        if (bytes == null)
        {
            return null;
        }
        if (bytes.Length != KEY_BYTES)
        {
            Log.Warning("The protected storage key is damaged; protected values read as absent");
            return null;
        }
        // Any read or write permission for group or others triggers the repair: mode 644 is
        // tightened to 600, while 600 passes. The key stays in use either way.
        if (!OperatingSystem.IsWindows() && (File.GetUnixFileMode(path) & (UnixFileMode.GroupRead | UnixFileMode.OtherRead | UnixFileMode.GroupWrite | UnixFileMode.OtherWrite)) != 0)
        {
            Log.Warning("The protected storage key was readable by others; it is now readable by the user only");
            RestrictToUser(path);
        }
        key = bytes;
        return key;
    }

    byte[] CreateKey()
    {
        // a new key cannot open values sealed under an old one: keep both old files for a person to look at
        if (data.Exists(KEY_FILE))
        {
            data.KeepAside(KEY_FILE);
        }
        if (entries is { Count: > 0 })
        {
            data.KeepAside(DATA_FILE);
            // Clears the same dictionary that Write holds, so entries sealed under the old key are
            // not saved beside new ones.
            entries.Clear();
        }
        var fresh = RandomNumberGenerator.GetBytes(KEY_BYTES);
        var path = data.GetPath(KEY_FILE);
        // The key is written and flushed under a temporary name first, so a crash half way cannot
        // leave a partial key under the real name.
        var temporary = path + ".tmp";
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write, Share = FileShare.None };
        if (!OperatingSystem.IsWindows())
        {
            // Set only off Windows, where this option is not supported. It gives a new file its
            // mode at creation, with no moment of wider access.
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        }
        using (var stream = new FileStream(temporary, options))
        {
            stream.Write(fresh);
            stream.Flush(flushToDisk: true);
        }
        // The creation mode has no effect on a temporary file left from an earlier run, so the
        // mode is set again before the rename.
        RestrictToUser(temporary);
        File.Move(temporary, path, overwrite: true);
        // Cached only after the rename succeeds, so no value is sealed under a key that failed to
        // reach the disk.
        key = fresh;
        return fresh;
    }

    /// <summary>
    /// Produces base64 of the nonce, the tag and the ciphertext, in that order. The ciphertext is
    /// as long as the plain text: "abc" gives 12 + 16 + 3 = 31 bytes, or 44 characters. TryOpen
    /// relies on this layout.
    /// </summary>
    static string Seal(byte[] key, string name, string value)
    {
        var plain = Encoding.UTF8.GetBytes(value);
        var output = new byte[NONCE_BYTES + TAG_BYTES + plain.Length];
        var nonce = output.AsSpan(0, NONCE_BYTES);
        // A fresh random nonce for each call, because AES-GCM loses its protection when a nonce
        // repeats under one key.
        RandomNumberGenerator.Fill(nonce);
        using var aes = new AesGcm(key, TAG_BYTES);
        // The name is passed as associated data: it is not stored in the output, but decryption
        // fails unless the same name is given.
        aes.Encrypt(nonce, plain, output.AsSpan(NONCE_BYTES + TAG_BYTES), output.AsSpan(NONCE_BYTES, TAG_BYTES), Encoding.UTF8.GetBytes(name));
        CryptographicOperations.ZeroMemory(plain);
        return Convert.ToBase64String(output);
    }

    static bool TryOpen(byte[] key, string name, string sealedText, out string value)
    {
        value = string.Empty;
        byte[] bytes;
        try
        {
            bytes = Convert.FromBase64String(sealedText);
        }
        catch (FormatException)
        {
            return false;
        }
        // Exactly 28 bytes is valid and stands for an empty value; anything shorter cannot hold a
        // nonce and a tag.
        if (bytes.Length < NONCE_BYTES + TAG_BYTES)
        {
            return false;
        }
        var plain = new byte[bytes.Length - NONCE_BYTES - TAG_BYTES];
        try
        {
            using var aes = new AesGcm(key, TAG_BYTES);
            aes.Decrypt(bytes.AsSpan(0, NONCE_BYTES), bytes.AsSpan(NONCE_BYTES + TAG_BYTES), bytes.AsSpan(NONCE_BYTES, TAG_BYTES), plain, Encoding.UTF8.GetBytes(name));
        }
        catch (CryptographicException)
        {
            return false;
        }
        value = Encoding.UTF8.GetString(plain);
        CryptographicOperations.ZeroMemory(plain);
        return true;
    }

    /// <summary>
    /// Sets mode 600, and does nothing on Windows or when the file does not exist.
    /// </summary>
    static void RestrictToUser(string path)
    {
        if (!OperatingSystem.IsWindows() && File.Exists(path))
        {
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }
    }
}
