using System.Globalization;
using System.Text.Json;

namespace HurdleBay.Engine;

/// <summary>
/// The persistent key-value store of integers, floats and texts. Changes are snapshotted between frames (so what
/// one frame changed is saved together) and turned into the file and written off the frame, atomically and flushed,
/// keeping the last good copy beside the file: a frame pays only for copying the keys, however long the texts. An explicit <see cref="Save"/> writes at the end of the frame; any other change reaches
/// the disk within a second; <see cref="Flush"/> (pause, quit) waits for the disk.
/// </summary>
public sealed class PreferenceStore : IDisposable
{
    public const float AutoSaveSeconds = 0.5f;

    readonly object _gate = new();
    readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    readonly string _path;
    readonly EngineLog _log;
    readonly bool _synchronous;
    readonly TimeProvider _clock;
    readonly object _writeGate = new();
    Task _writer = Task.CompletedTask;
    Snapshot? _queued;
    bool _dirty, _saveRequested, _diskWarned;
    long _dirtySince;
    int _writesCompleted;

    public string FilePath => _path;
    public string BackupPath => _path + ".bak";
    /// <summary>Counts completed writes (raised on the writer's thread); tests and tools wait on it.</summary>
    public int WritesCompleted => Volatile.Read(ref _writesCompleted);
    public bool LastWriteFailed { get; private set; }
    /// <summary>Why the last write failed, when it did.</summary>
    public string LastWriteError { get; private set; } = "";

    /// <param name="clock">The application's clock, which times the automatic save (a stepped clock in headless runs).</param>
    public PreferenceStore(string path, EngineLog log, bool synchronous = false, TimeProvider? clock = null)
    {
        _path = path;
        _log = log;
        _synchronous = synchronous;
        _clock = clock ?? TimeProvider.System;
        Load();
    }

    // ---- reads and writes ----

    public int GetInt(string key, int defaultValue = 0) { lock (_gate) return _ints.TryGetValue(key, out var v) ? v : defaultValue; }
    public float GetFloat(string key, float defaultValue = 0f) { lock (_gate) return _floats.TryGetValue(key, out var v) ? v : defaultValue; }
    public string GetString(string key, string defaultValue = "") { lock (_gate) return _strings.TryGetValue(key, out var v) ? v : defaultValue; }

    public bool HasKey(string key)
    {
        lock (_gate) return _ints.ContainsKey(key) || _floats.ContainsKey(key) || _strings.ContainsKey(key);
    }

    // A key holds one kind of value at a time: setting it as another kind replaces the old one.
    // Setting the value a key already holds changes nothing, so it asks for no write.
    public void SetInt(string key, int value)
    {
        lock (_gate)
        {
            if (_ints.TryGetValue(key, out var old) && old == value && !_floats.ContainsKey(key) && !_strings.ContainsKey(key)) return;
            _floats.Remove(key); _strings.Remove(key); _ints[key] = value; Touch();
        }
    }

    public void SetFloat(string key, float value)
    {
        lock (_gate)
        {
            if (_floats.TryGetValue(key, out var old) && BitConverter.SingleToInt32Bits(old) == BitConverter.SingleToInt32Bits(value) && !_ints.ContainsKey(key) && !_strings.ContainsKey(key)) return;
            _ints.Remove(key); _strings.Remove(key); _floats[key] = value; Touch();
        }
    }

    public void SetString(string key, string value)
    {
        value ??= "";
        lock (_gate)
        {
            if (_strings.TryGetValue(key, out var old) && string.Equals(old, value, StringComparison.Ordinal) && !_ints.ContainsKey(key) && !_floats.ContainsKey(key)) return;
            _ints.Remove(key); _floats.Remove(key); _strings[key] = value; Touch();
        }
    }

    public void DeleteKey(string key)
    {
        lock (_gate)
        {
            if (_ints.Remove(key) | _floats.Remove(key) | _strings.Remove(key)) Touch();
        }
    }

    public void DeleteAll()
    {
        lock (_gate) { _ints.Clear(); _floats.Clear(); _strings.Clear(); Touch(); }
    }

    /// <summary>Asks for a write at the end of this frame.</summary>
    public void Save() { lock (_gate) _saveRequested = true; }

    /// <summary>The log's words for a first change after a snapshot, and for a snapshot on disk; tools that check saves read them.</summary>
    public const string ChangedLine = "Preferences changed", SavedLine = "Preferences saved: changes up to ";

    void Touch()
    {
        if (!_dirty)
        {
            _dirtySince = _clock.GetTimestamp();
            _log.Debug(ChangedLine);
        }
        _dirty = true;
    }

    /// <summary>Called between frames: takes a snapshot when a save is due and hands it to the writer.</summary>
    internal void EndFrame()
    {
        // Most frames change nothing: they take no lock. A change made on another thread meanwhile is seen next frame.
        if (!Volatile.Read(ref _dirty) && !Volatile.Read(ref _saveRequested)) return;
        Snapshot snapshot;
        lock (_gate)
        {
            if (!_saveRequested && !(_dirty && _clock.GetElapsedTime(_dirtySince).TotalSeconds >= AutoSaveSeconds)) return;
            if (!_dirty && !_saveRequested) return;
            snapshot = TakeSnapshot();
            _dirty = _saveRequested = false;
        }
        Enqueue(snapshot);
    }

    /// <summary>Hands what has changed to the writer now, without waiting for the end of a frame or for the disk.</summary>
    public void Commit()
    {
        Snapshot? snapshot = null;
        lock (_gate)
        {
            if (_dirty || _saveRequested) { snapshot = TakeSnapshot(); _dirty = _saveRequested = false; }
        }
        if (snapshot is not null) Enqueue(snapshot);
    }

    /// <summary>Writes what has changed now and waits until it is on disk.</summary>
    public void Flush()
    {
        Commit();
        Task w;
        lock (_writeGate) w = _writer;
        w.Wait();
    }

    void Enqueue(Snapshot snapshot)
    {
        if (_synchronous) { Write(snapshot); return; }
        lock (_writeGate)
        {
            var idle = _queued is null;
            _queued = snapshot; // a newer snapshot replaces one not yet written
            if (idle) _writer = _writer.ContinueWith(_ => Drain(), TaskScheduler.Default);
        }
    }

    void Drain()
    {
        while (true)
        {
            Snapshot? next;
            lock (_writeGate) { next = _queued; _queued = null; }
            if (next is null) return;
            Write(next);
        }
    }

    void Write(Snapshot snapshot)
    {
        var tmp = _path + ".tmp";
        try
        {
            var dir = Path.GetDirectoryName(_path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                Serialize(snapshot, fs);
                fs.Flush(flushToDisk: true);
            }
            if (File.Exists(_path) && (IsLastWritten(_path) || IsReadable(_path)))
            {
                var bakTmp = BackupPath + ".tmp";
                File.Copy(_path, bakTmp, overwrite: true);
                File.Move(bakTmp, BackupPath, overwrite: true);
            }
            File.Move(tmp, _path, overwrite: true);
            _lastWritten = Stamp(_path);
            _log.Debug(SavedLine + snapshot.Taken);
            LastWriteFailed = false;
            _diskWarned = false;
        }
        catch (Exception e)
        {
            // Whatever stops a write (a full or read-only disk most often) leaves the file and its copy as they were.
            LastWriteFailed = true;
            LastWriteError = e.Message;
            if (!_diskWarned)
            {
                _diskWarned = true;
                _log.Warning($"Could not save preferences ({e.Message}); play goes on and the next change tries again.");
            }
            try { File.Delete(tmp); } catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
        }
        finally { Interlocked.Increment(ref _writesCompleted); }
    }

    // ---- file format ----

    /// <summary>The values as they stand; the texts themselves are shared, not copied.</summary>
    /// <summary>The values at one moment, and that moment's time of day for the log.</summary>
    sealed record Snapshot(KeyValuePair<string, int>[] Ints, KeyValuePair<string, float>[] Floats, KeyValuePair<string, string>[] Strings, string Taken);

    Snapshot TakeSnapshot() => new([.. _ints], [.. _floats], [.. _strings], DateTime.Now.ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture));

    /// <summary>Writes the file's text straight into <paramref name="stream"/>, without a copy of it in memory.</summary>
    static void Serialize(Snapshot snapshot, Stream stream)
    {
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = false }))
        {
            w.WriteStartObject();
            w.WriteStartObject("ints");
            foreach (var (k, v) in snapshot.Ints) w.WriteNumber(k, v);
            w.WriteEndObject();
            w.WriteStartObject("floats");
            foreach (var (k, v) in snapshot.Floats)
            {
                if (float.IsFinite(v)) w.WriteNumber(k, v);
                else w.WriteString(k, v.ToString(CultureInfo.InvariantCulture));
            }
            w.WriteEndObject();
            w.WriteStartObject("strings");
            foreach (var (k, v) in snapshot.Strings) w.WriteString(k, v);
            w.WriteEndObject();
            w.WriteEndObject();
        }
    }

    // The file this store wrote last, by size and time: it is known to be good without reading it again.
    (long Length, DateTime Time)? _lastWritten;

    static (long, DateTime) Stamp(string path)
    {
        var info = new FileInfo(path);
        return (info.Length, info.LastWriteTimeUtc);
    }

    bool IsLastWritten(string path) => _lastWritten is { } last && Stamp(path) == last;

    static bool IsReadable(string path)
    {
        try { return TryParse(File.ReadAllText(path), out _); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }

    sealed record Parsed(Dictionary<string, int> Ints, Dictionary<string, float> Floats, Dictionary<string, string> Strings);

    static bool TryParse(string text, out Parsed parsed)
    {
        parsed = new(new(), new(), new());
        try
        {
            using var doc = StrictJson.Parse(text);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return false;
            if (root.TryGetProperty("ints", out var ints) && ints.ValueKind == JsonValueKind.Object)
                foreach (var p in ints.EnumerateObject())
                    if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out var i)) parsed.Ints[p.Name] = i;
            if (root.TryGetProperty("floats", out var floats) && floats.ValueKind == JsonValueKind.Object)
                foreach (var p in floats.EnumerateObject())
                {
                    if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetSingle(out var f)) parsed.Floats[p.Name] = f;
                    else if (p.Value.ValueKind == JsonValueKind.String && float.TryParse(p.Value.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out f)) parsed.Floats[p.Name] = f;
                }
            if (root.TryGetProperty("strings", out var strings) && strings.ValueKind == JsonValueKind.Object)
                foreach (var p in strings.EnumerateObject())
                    if (p.Value.ValueKind == JsonValueKind.String) parsed.Strings[p.Name] = p.Value.GetString()!;
            return true;
        }
        catch (JsonException) { return false; }
    }

    void Load()
    {
        if (!File.Exists(_path))
        {
            if (File.Exists(BackupPath) && TryLoadFrom(BackupPath)) _log.Warning($"Preferences were missing; restored the last good copy {Path.GetFileName(BackupPath)}.");
            return;
        }
        if (TryLoadFrom(_path)) return;

        var damaged = _path + ".damaged";
        try { File.Copy(_path, damaged, overwrite: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        var restored = File.Exists(BackupPath) && TryLoadFrom(BackupPath);
        _log.Warning(restored
            ? $"Preferences file {Path.GetFileName(_path)} was damaged; kept it as {Path.GetFileName(damaged)} and used the last good copy."
            : $"Preferences file {Path.GetFileName(_path)} was damaged and no good copy exists; kept it as {Path.GetFileName(damaged)} and started afresh.");
        if (restored) { _dirty = true; _saveRequested = true; }
    }

    bool TryLoadFrom(string path)
    {
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
        if (!TryParse(text, out var p)) return false;
        lock (_gate)
        {
            _ints.Clear(); _floats.Clear(); _strings.Clear();
            foreach (var (k, v) in p.Ints) _ints[k] = v;
            foreach (var (k, v) in p.Floats) _floats[k] = v;
            foreach (var (k, v) in p.Strings) _strings[k] = v;
        }
        return true;
    }

    /// <summary>Writes what is left; a failure to do so is said, since the changes since the last save are then lost.</summary>
    public void Dispose()
    {
        Flush();
        if (LastWriteFailed)
            _log.Warning($"Preferences could not be saved at quit ({LastWriteError}); the changes since the last save are lost.");
    }
}
