namespace Haulridge.Engine.Persistence;

/// <summary>
/// The preferences store: key to 32-bit int or float, typed per key, absent keys read as the default.
/// Reads and writes touch memory only; <see cref="FlushIfDue"/> writes the whole map when it changed,
/// at most once per <see cref="FlushInterval"/>. A failed write keeps everything in memory, is retried
/// at the next flush and reported once until a write succeeds again.
/// <para>A stored file that is there but cannot be read (access denied, not a regular file, the disk
/// failing) is not damaged, only out of reach: it is never set aside nor written over. Play goes on in
/// memory; each flush tries to read it again, and once it can, this session's changes are laid over
/// what it holds and written.</para>
/// </summary>
public sealed class Preferences
{
    private readonly Dictionary<string, PrefValue> _values = new(StringComparer.Ordinal);
    private readonly List<string> _order = new();
    private readonly PreferencesCodec _codec = new();
    private readonly IPreferenceStorage _storage;
    private double _lastFlush = double.NegativeInfinity;
    private bool _failing;

    /// <summary>Keys this session set (a value) or deleted (null) while the stored file could not be read.</summary>
    private readonly Dictionary<string, PrefValue?> _unsaved = new(StringComparer.Ordinal);
    private bool _unsavedClearsAll;

    public Preferences(IPreferenceStorage storage) => _storage = storage;

    /// <summary>Seconds between two writes while values keep changing.</summary>
    public double FlushInterval { get; set; } = 1.0;

    public bool IsDirty { get; private set; }
    public int FlushCount { get; private set; }
    public int FailedFlushes { get; private set; }
    public IPreferenceStorage Storage => _storage;

    /// <summary>Why the last write failed, while writes keep failing; null once one works.</summary>
    public string? LastError { get; private set; }

    /// <summary>The stored file exists but could not be read: it is left alone until it can be.</summary>
    public bool StoredOutOfReach { get; private set; }

    /// <summary>Messages for the player: a damaged file set aside, a write that failed, a write that worked again.</summary>
    public event Action<string>? Notice;

    public IReadOnlyDictionary<string, PrefValue> Values => _values;
    public IReadOnlyList<string> Keys => _order;

    /// <summary>Reads the stored map. A damaged one is set aside and the store starts empty; one out of reach is left alone.</summary>
    public void Load()
    {
        _values.Clear();
        _order.Clear();
        _unsaved.Clear();
        _unsavedClearsAll = false;
        StoredOutOfReach = false;
        byte[]? bytes;
        try
        {
            bytes = _storage.Read();
            if (bytes is null) return;
            foreach (var pair in PreferencesCodec.Decode(bytes)) Put(pair.Key, pair.Value);
            IsDirty = false;
        }
        catch (InvalidDataException ex)
        {
            _values.Clear();
            _order.Clear();
            SetAsideDamaged(ex);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _values.Clear();
            _order.Clear();
            StoredOutOfReach = true;
            LastError = ex.Message;
            Notice?.Invoke($"Saved progress in {_storage.Describe()} could not be read ({ex.Message}). The game plays on without it and will not write over it; what is earned now is saved once it can be read.");
        }
    }

    private void SetAsideDamaged(InvalidDataException ex)
    {
        string where;
        try
        {
            where = _storage.SetAside();
        }
        catch (Exception moveEx) when (moveEx is IOException or UnauthorizedAccessException)
        {
            where = "(could not be moved: " + moveEx.Message + ")";
        }
        Notice?.Invoke($"Saved progress in {_storage.Describe()} was damaged ({ex.Message}). It was kept as {where} and the game starts afresh.");
    }

    /// <summary>
    /// What was set so far (starting values, say) only fills in what the stored file lacks, should it
    /// be out of reach now and readable later; later changes are laid over it as usual.
    /// </summary>
    public void KeepAsDefaults()
    {
        _unsaved.Clear();
        _unsavedClearsAll = false;
    }

    /// <summary>Tries the stored file again; when it reads, it becomes the base under this session's changes.</summary>
    private bool TryReachStored()
    {
        Dictionary<string, PrefValue>? stored = null;
        try
        {
            var bytes = _storage.Read();
            if (bytes is not null) stored = PreferencesCodec.Decode(bytes);
        }
        catch (InvalidDataException ex)
        {
            // Readable now, and damaged: kept aside like any damaged save, and this session's values are what is left.
            SetAsideDamaged(ex);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            LastError = ex.Message;
            return false;
        }
        var session = new Dictionary<string, PrefValue>(_values, StringComparer.Ordinal);
        var sessionOrder = new List<string>(_order);
        _values.Clear();
        _order.Clear();
        if (stored is not null && !_unsavedClearsAll)
        {
            foreach (var pair in stored) Put(pair.Key, pair.Value);
        }
        foreach (var key in sessionOrder)
        {
            // Changes made this session win; values that were only defaults fill in what the file lacks.
            var changed = _unsaved.TryGetValue(key, out var v) && v is not null;
            if (changed || !_values.ContainsKey(key)) Put(key, session[key]);
        }
        foreach (var (key, v) in _unsaved)
        {
            if (v is null && _values.Remove(key)) _order.Remove(key);
        }
        _unsaved.Clear();
        _unsavedClearsAll = false;
        StoredOutOfReach = false;
        Notice?.Invoke($"Saved progress in {_storage.Describe()} can be read again; this session's changes are added to it.");
        return true;
    }

    public bool Has(string key) => _values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v.Kind == PrefKind.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var v) && v.Kind == PrefKind.Float ? v.Float : defaultValue;

    public void SetInt(string key, int value) => Set(key, PrefValue.Of(value));

    public void SetFloat(string key, float value) => Set(key, PrefValue.Of(value));

    public void Delete(string key)
    {
        if (StoredOutOfReach)
        {
            // The stored file may hold the key even though memory does not.
            _unsaved[key] = null;
            IsDirty = true;
        }
        if (_values.Remove(key))
        {
            _order.Remove(key);
            IsDirty = true;
        }
    }

    public void DeleteAll()
    {
        _values.Clear();
        _order.Clear();
        if (StoredOutOfReach)
        {
            _unsaved.Clear();
            _unsavedClearsAll = true;
        }
        IsDirty = true;
    }

    private void Set(string key, PrefValue value)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        if (_values.TryGetValue(key, out var old) && old.Equals(value)) return;
        Put(key, value);
        if (StoredOutOfReach) _unsaved[key] = value;
        IsDirty = true;
    }

    private void Put(string key, PrefValue value)
    {
        if (!_values.ContainsKey(key)) _order.Add(key);
        _values[key] = value;
    }

    /// <summary>Writes when dirty and the interval since the last write has passed.</summary>
    public bool FlushIfDue(double now)
    {
        if (!IsDirty || now - _lastFlush < FlushInterval) return false;
        _lastFlush = now;
        return Flush();
    }

    /// <summary>Writes now if anything changed. Returns false when the write failed (values stay in memory).</summary>
    public bool Flush()
    {
        if (!IsDirty) return true;
        if (StoredOutOfReach && !TryReachStored())
        {
            FailedFlushes++;
            return false;
        }
        try
        {
            _storage.Write(_codec.Encode(_values, _order));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            FailedFlushes++;
            LastError = ex.Message;
            if (!_failing) Notice?.Invoke($"Progress could not be saved to {_storage.Describe()} ({ex.Message}). It is kept and the game keeps trying.");
            _failing = true;
            return false;
        }
        IsDirty = false;
        LastError = null;
        FlushCount++;
        if (_failing) Notice?.Invoke("Progress is being saved again.");
        _failing = false;
        return true;
    }
}
