using System.Buffers.Binary;
using System.Globalization;
using HarvestLine.Engine.Logging;
using SQLitePCL;

namespace HarvestLine.Engine.Storage;

/// <summary>
/// The player's preference store in one SQLite file. Every setter is one committed transaction and has
/// reached the disk when it returns (write-ahead log, full sync), so killing the process never loses an
/// acknowledged value or leaves a half-written file. Values are read once at open and served from memory.
/// The store talks to SQLite through its plain C interface: a handful of statements need no data-access
/// layer, and the game starts without loading one.
/// </summary>
public sealed class SqlitePreferenceStore : IPreferenceStore, IDisposable
{
    private enum Kind : long { Int = 1, Float = 2, String = 3, IntArray = 4 }

    private readonly struct Entry
    {
        public readonly Kind Kind;
        public readonly int Int;
        public readonly float Float;
        public readonly string? Text;
        public readonly int[]? Array;

        public Entry(Kind kind, int i = 0, float f = 0f, string? text = null, int[]? array = null)
        {
            Kind = kind; Int = i; Float = f; Text = text; Array = array;
        }
    }

    /// <summary>A call into SQLite that failed: its result code and SQLite's own words.</summary>
    private sealed class SqliteFailure(int code, string message) : Exception($"SQLite Error {code}: '{message}'.")
    {
        /// <summary>The primary result code (SQLITE_BUSY is 5).</summary>
        public int Code { get; } = code & 0xFF;
    }

    static SqlitePreferenceStore() => Batteries_V2.Init();

    private readonly object gate = new();
    private readonly Dictionary<string, Entry> cache = new(StringComparer.Ordinal);
    private readonly sqlite3 db;
    private readonly sqlite3_stmt upsert;
    private readonly sqlite3_stmt delete;
    private bool disposed;

    public string FilePath { get; }

    /// <summary>
    /// Opens (or creates) the store at <paramref name="filePath"/>. Throws when the file cannot be used;
    /// <see cref="Open"/> is the forgiving entry point the game uses.
    /// </summary>
    public SqlitePreferenceStore(string filePath)
    {
        FilePath = Path.GetFullPath(filePath);
        var dir = Path.GetDirectoryName(FilePath);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);

        var rc = raw.sqlite3_open_v2(FilePath, out db, raw.SQLITE_OPEN_READWRITE | raw.SQLITE_OPEN_CREATE, null);
        try
        {
            Check(rc);
            // A store another running game is writing gets five seconds to be let go before a call gives up.
            raw.sqlite3_busy_timeout(db, 5000);
            Execute("PRAGMA journal_mode=WAL;");
            Execute("PRAGMA synchronous=FULL;");
            var check = Scalar("PRAGMA quick_check;");
            if (!string.Equals(check, "ok", StringComparison.OrdinalIgnoreCase))
                throw new InvalidDataException("integrity check failed: " + check);
            Execute("CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value);");
            LoadAll();
            upsert = Prepare("INSERT INTO prefs (key, kind, value) VALUES (?1, ?2, ?3) " +
                             "ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value;");
            delete = Prepare("DELETE FROM prefs WHERE key = ?1;");
        }
        catch
        {
            upsert?.Dispose();
            delete?.Dispose();
            db.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Opens the store file "prefs.db" in <paramref name="folder"/>. A damaged or unreadable file is moved aside
    /// (kept, with a timestamped name), the error is logged and a fresh store is used. If no file can be used at
    /// all, the game still runs on an in-memory store and says so in the log.
    /// </summary>
    public static IPreferenceStore OpenInFolder(string folder) => Open(Path.Combine(folder, DataFolder.PrefsFileName));

    /// <inheritdoc cref="OpenInFolder"/>
    public static IPreferenceStore Open(string filePath)
    {
        try
        {
            return new SqlitePreferenceStore(filePath);
        }
        catch (SqliteFailure e) when (IsInUse(e))
        {
            Log.Error($"The preference store {filePath} is locked by another running game; this run's progress is kept in memory only. ({e.Message})");
            return new MemoryPreferenceStore();
        }
        catch (Exception e) when (e is SqliteFailure or InvalidDataException or IOException or UnauthorizedAccessException)
        {
            string aside;
            try
            {
                aside = MoveAside(filePath);
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                Log.Error($"The preference store {filePath} is damaged or unreadable ({e.Message}) and cannot be moved aside ({moveError.Message}); this run's progress is kept in memory only.");
                return new MemoryPreferenceStore();
            }
            Log.Error($"The preference store {filePath} is damaged or unreadable ({e.Message}); it was kept as {aside} and a new store with default values is used.");
            try
            {
                return new SqlitePreferenceStore(filePath);
            }
            catch (Exception again) when (again is SqliteFailure or InvalidDataException or IOException or UnauthorizedAccessException)
            {
                Log.Error($"A new preference store cannot be created at {filePath} ({again.Message}); this run's progress is kept in memory only.");
                return new MemoryPreferenceStore();
            }
        }
    }

    private static bool IsInUse(SqliteFailure e) => e.Code is raw.SQLITE_BUSY or raw.SQLITE_LOCKED;

    /// <summary>Renames the damaged file and its journal files to "&lt;name&gt;.damaged-yyyyMMdd-HHmmss"; returns the new name.</summary>
    private static string MoveAside(string filePath)
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var suffix = ".damaged-" + stamp;
        for (var n = 2; File.Exists(filePath + suffix) || Directory.Exists(filePath + suffix); n++)
            suffix = ".damaged-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        var aside = filePath + suffix;
        if (Directory.Exists(filePath)) Directory.Move(filePath, aside);
        else if (File.Exists(filePath)) File.Move(filePath, aside);
        foreach (var side in new[] { "-wal", "-shm", "-journal" })
            if (File.Exists(filePath + side)) File.Move(filePath + side, filePath + side + suffix, overwrite: true);
        return aside;
    }

    /// <summary>Throws what SQLite said when a call did not succeed.</summary>
    private void Check(int rc)
    {
        if (rc is raw.SQLITE_OK or raw.SQLITE_ROW or raw.SQLITE_DONE) return;
        var message = db == null ? raw.sqlite3_errstr(rc).utf8_to_string() : raw.sqlite3_errmsg(db).utf8_to_string();
        throw new SqliteFailure(rc, message ?? "unknown error");
    }

    private void Execute(string sql) => Check(raw.sqlite3_exec(db, sql));

    private sqlite3_stmt Prepare(string sql)
    {
        var rc = raw.sqlite3_prepare_v2(db, sql, out var stmt);
        if (rc == raw.SQLITE_OK) return stmt;
        stmt?.Dispose();
        Check(rc);
        throw new SqliteFailure(rc, "the statement was not prepared");
    }

    private string? Scalar(string sql)
    {
        using var stmt = Prepare(sql);
        var rc = raw.sqlite3_step(stmt);
        Check(rc);
        return rc == raw.SQLITE_ROW ? raw.sqlite3_column_text(stmt, 0).utf8_to_string() : null;
    }

    private void LoadAll()
    {
        using var stmt = Prepare("SELECT key, kind, value FROM prefs;");
        int rc;
        while ((rc = raw.sqlite3_step(stmt)) == raw.SQLITE_ROW)
        {
            if (raw.sqlite3_column_type(stmt, 0) == raw.SQLITE_NULL) continue;
            var key = raw.sqlite3_column_text(stmt, 0).utf8_to_string();
            if (TryDecode(stmt, out var entry)) cache[key] = entry;
            else Log.Warning($"Preference \"{key}\" holds an unreadable value; it reads as its default.");
        }
        Check(rc);
    }

    /// <summary>The value of the row the statement stands on, as the kind its row says.</summary>
    private static bool TryDecode(sqlite3_stmt row, out Entry entry)
    {
        entry = default;
        var kind = raw.sqlite3_column_type(row, 1) == raw.SQLITE_NULL ? 0 : raw.sqlite3_column_int64(row, 1);
        var type = raw.sqlite3_column_type(row, 2);
        switch ((Kind)kind)
        {
            case Kind.Int when type == raw.SQLITE_INTEGER && raw.sqlite3_column_int64(row, 2) is >= int.MinValue and <= int.MaxValue:
                entry = new Entry(Kind.Int, i: (int)raw.sqlite3_column_int64(row, 2));
                return true;
            case Kind.Float when type == raw.SQLITE_NULL:
                entry = new Entry(Kind.Float, f: float.NaN);
                return true;
            case Kind.Float when type is raw.SQLITE_FLOAT or raw.SQLITE_INTEGER:
                entry = new Entry(Kind.Float, f: (float)raw.sqlite3_column_double(row, 2));
                return true;
            case Kind.String when type == raw.SQLITE_TEXT:
                entry = new Entry(Kind.String, text: raw.sqlite3_column_text(row, 2).utf8_to_string());
                return true;
            case Kind.IntArray when type == raw.SQLITE_BLOB && raw.sqlite3_column_bytes(row, 2) % 4 == 0:
                var bytes = raw.sqlite3_column_blob(row, 2);
                var arr = new int[bytes.Length / 4];
                for (var i = 0; i < arr.Length; i++) arr[i] = BinaryPrimitives.ReadInt32LittleEndian(bytes.Slice(i * 4));
                entry = new Entry(Kind.IntArray, array: arr);
                return true;
            default:
                return false;
        }
    }

    public bool HasKey(string key)
    {
        lock (gate) return cache.ContainsKey(key);
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        lock (gate) return cache.TryGetValue(key, out var e) && e.Kind == Kind.Int ? e.Int : defaultValue;
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        lock (gate) return cache.TryGetValue(key, out var e) && e.Kind == Kind.Float ? e.Float : defaultValue;
    }

    public string GetString(string key, string defaultValue = "")
    {
        lock (gate) return cache.TryGetValue(key, out var e) && e.Kind == Kind.String ? e.Text! : defaultValue;
    }

    public int[] GetIntArray(string key)
    {
        lock (gate)
            return cache.TryGetValue(key, out var e) && e.Kind == Kind.IntArray ? (int[])e.Array!.Clone() : Array.Empty<int>();
    }

    public void SetInt(string key, int value) =>
        Put(key, new Entry(Kind.Int, i: value), stmt => raw.sqlite3_bind_int64(stmt, 3, value));

    public void SetFloat(string key, float value) =>
        // SQLite has no NaN; it is kept as NULL and read back as NaN.
        Put(key, new Entry(Kind.Float, f: value),
            stmt => float.IsNaN(value) ? raw.sqlite3_bind_null(stmt, 3) : raw.sqlite3_bind_double(stmt, 3, value));

    public void SetString(string key, string value)
    {
        value ??= "";
        Put(key, new Entry(Kind.String, text: value), stmt => raw.sqlite3_bind_text(stmt, 3, value));
    }

    public void SetIntArray(string key, int[] values)
    {
        var copy = (int[])(values ?? Array.Empty<int>()).Clone();
        var blob = new byte[copy.Length * 4];
        for (var i = 0; i < copy.Length; i++) BinaryPrimitives.WriteInt32LittleEndian(blob.AsSpan(i * 4), copy[i]);
        Put(key, new Entry(Kind.IntArray, array: copy), stmt => raw.sqlite3_bind_blob(stmt, 3, blob));
    }

    private void Put(string key, Entry entry, Func<sqlite3_stmt, int> bindValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            try
            {
                Check(raw.sqlite3_bind_text(upsert, 1, key));
                Check(raw.sqlite3_bind_int64(upsert, 2, (long)entry.Kind));
                Check(bindValue(upsert));
                Run(upsert);
            }
            catch (SqliteFailure e)
            {
                Log.Error($"Cannot save preference \"{key}\" to {FilePath}: {e.Message}");
            }
            // The running game keeps the value either way; only the disk copy may lag after a failed save.
            cache[key] = entry;
        }
    }

    /// <summary>Runs a prepared statement to its end and makes it ready for the next use.</summary>
    private void Run(sqlite3_stmt stmt)
    {
        var rc = raw.sqlite3_step(stmt);
        raw.sqlite3_reset(stmt);
        raw.sqlite3_clear_bindings(stmt);
        if (rc != raw.SQLITE_DONE) Check(rc == raw.SQLITE_ROW ? raw.SQLITE_MISUSE : rc);
    }

    public void DeleteKey(string key)
    {
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            try
            {
                Check(raw.sqlite3_bind_text(delete, 1, key));
                Run(delete);
            }
            catch (SqliteFailure e)
            {
                Log.Error($"Cannot delete preference \"{key}\" from {FilePath}: {e.Message}");
            }
            cache.Remove(key);
        }
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            try { Execute("DELETE FROM prefs;"); }
            catch (SqliteFailure e) { Log.Error($"Cannot clear preferences in {FilePath}: {e.Message}"); }
            cache.Clear();
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            if (disposed) return;
            disposed = true;
            upsert.Dispose();
            delete.Dispose();
            db.Dispose();
        }
    }
}
