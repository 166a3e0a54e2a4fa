/*
 * Keeps typed preferences in a SQLite table and mirrors them in a dictionary that answers the
 * getters. Open runs the constructor, which checks the file, loads its rows and prepares the write
 * commands; on failure it chooses between a memory store and moving the file aside for one more
 * try. The typed setters pair a cache entry with its database form and hand both to Put, which
 * writes the row first and the cache second. One lock guards the cache, the shared commands and
 * the disposed flag. TryDecode and the setters must agree on how each kind is stored.
 */
using System.Buffers.Binary;
using System.Globalization;
using HarvestLine.Engine.Logging;
using Microsoft.Data.Sqlite;

namespace HarvestLine.Engine.Storage;

/// <summary>
/// The player's preference store in one SQLite file. Every setter is one committed transaction and has
/// reached the disk when it returns (write-ahead log, full sync), so killing the process never loses an
/// acknowledged value or leaves a half-written file. Values are read once at open and served from memory.
/// </summary>
public sealed class SqlitePreferenceStore : IPreferenceStore, IDisposable
{
    /// <summary>
    /// These numbers are written to the kind column, so renumbering them would make existing rows
    /// decode wrongly or not at all. Zero is left out, and TryDecode uses it for a row whose kind
    /// is NULL.
    /// </summary>
    private enum Kind : long { Int = 1, Float = 2, String = 3, IntArray = 4 }

    /// <summary>
    /// One cached value. Kind tells which of the other fields holds it; the rest stay at their
    /// defaults, so Text and Array are non-null only for their own kinds, which the getters rely
    /// on.
    /// </summary>
    private readonly struct Entry
    {
        public readonly Kind Kind;
        public readonly int Int;
        public readonly float Float;
        public readonly string? Text;
        public readonly int[]? Array;

        /// <summary>
        /// Keeps the array it is given without copying, so the caller must pass one that nobody
        /// else will change.
        /// </summary>
        public Entry(Kind kind, int i = 0, float f = 0f, string? text = null, int[]? array = null)
        {
            Kind = kind; Int = i; Float = f; Text = text; Array = array;
        }
    }

    /// <summary>
    /// Taken by the public getters, setters, deletes and Dispose. The prepared commands share their
    /// parameter objects between calls, so without it two threads could write one key with the
    /// other's value.
    /// </summary>
    private readonly object gate = new();
    private readonly Dictionary<string, Entry> cache = new(StringComparer.Ordinal);
    private readonly SqliteConnection connection;
    private readonly SqliteCommand upsert;
    private readonly SqliteParameter upsertKey, upsertKind, upsertValue;
    private readonly SqliteCommand delete;
    private readonly SqliteParameter deleteKey;
    private bool disposed;

    public string FilePath { get; }

    /// <summary>
    /// Opens (or creates) the store at <paramref name="filePath"/>. Throws when the file cannot be used;
    /// <see cref="Open"/> is the forgiving entry point the game uses.
    /// </summary>
    public SqlitePreferenceStore(string filePath)
    {
        // Made absolute once, so a later change of the working directory alters neither the path
        // opened nor the one in the log.
        FilePath = Path.GetFullPath(filePath);
        var dir = Path.GetDirectoryName(FilePath);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);

        var cs = new SqliteConnectionStringBuilder
        {
            DataSource = FilePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // One connection for the life of the store; closing it must really close the file.
            Pooling = false,
            DefaultTimeout = 5,
        }.ToString();
        connection = new SqliteConnection(cs);
        try
        {
            connection.Open();
            // Both settings come before the first write of a preference. WAL mode stays with the
            // database file, but the synchronous level belongs to the connection and has to be set
            // on every open.
            Execute("PRAGMA journal_mode=WAL;");
            Execute("PRAGMA synchronous=FULL;");
            // Yields "ok" for a sound file, otherwise a description of the first problem. It runs
            // before any row is read, and the InvalidDataException sends Open down the path that
            // moves the file aside.
            var check = Scalar("PRAGMA quick_check;");
            if (!string.Equals(check, "ok", StringComparison.OrdinalIgnoreCase))
                throw new InvalidDataException("integrity check failed: " + check);
            // The value column has no declared type, so SQLite applies no conversion and keeps
            // integer, real, text, blob or NULL as bound. TryDecode checks for exactly these
            // forms.
            Execute("CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value);");
            LoadAll();

            upsert = connection.CreateCommand();
            upsert.CommandText = "INSERT INTO prefs (key, kind, value) VALUES ($key, $kind, $value) " +
                                 "ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value;";
            upsertKey = upsert.Parameters.Add("$key", SqliteType.Text);
            upsertKind = upsert.Parameters.Add("$kind", SqliteType.Integer);
            upsertValue = upsert.Parameters.Add("$value", SqliteType.Blob);
            // Initial values only; Put sets all three parameters before each execution.
            upsertValue.Value = DBNull.Value;
            upsertKey.Value = "";
            upsertKind.Value = 0L;
            upsert.Prepare();

            delete = connection.CreateCommand();
            delete.CommandText = "DELETE FROM prefs WHERE key = $key;";
            deleteKey = delete.Parameters.Add("$key", SqliteType.Text);
            deleteKey.Value = "";
            delete.Prepare();
        }
        catch
        {
            // Releases the file before the exception leaves, so that Open can rename it; a handle
            // still open could block the move.
            connection.Dispose();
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
        // The order of the handlers matters: a lock error is a SqliteException too, and in the
        // general handler a healthy file in use elsewhere would be moved aside. Exception types
        // not listed here reach the caller.
        try
        {
            return new SqlitePreferenceStore(filePath);
        }
        catch (SqliteException e) when (IsInUse(e))
        {
            Log.Error($"The preference store {filePath} is locked by another running game; this run's progress is kept in memory only. ({e.Message})");
            return new MemoryPreferenceStore();
        }
        catch (Exception e) when (e is SqliteException or InvalidDataException or IOException or UnauthorizedAccessException)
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
            // A single retry, now that the old file is out of the way. A second failure means the
            // location itself is unusable, so nothing more is moved.
            try
            {
                return new SqlitePreferenceStore(filePath);
            }
            catch (Exception again) when (again is SqliteException or InvalidDataException or IOException or UnauthorizedAccessException)
            {
                Log.Error($"A new preference store cannot be created at {filePath} ({again.Message}); this run's progress is kept in memory only.");
                return new MemoryPreferenceStore();
            }
        }
    }

    private static bool IsInUse(SqliteException e) => e.SqliteErrorCode is 5 or 6; // SQLITE_BUSY, SQLITE_LOCKED

    /// <summary>Renames the damaged file and its journal files to "&lt;name&gt;.damaged-yyyyMMdd-HHmmss"; returns the new name.</summary>
    private static string MoveAside(string filePath)
    {
        // Closes idle pooled connections in this process, which could otherwise keep a handle on
        // the file being renamed.
        SqliteConnection.ClearAllPools();
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var suffix = ".damaged-" + stamp;
        // Finds a free name when two moves fall within the same second: the first keeps the plain
        // stamp, the next ends in "-2", then "-3".
        for (var n = 2; File.Exists(filePath + suffix) || Directory.Exists(filePath + suffix); n++)
            suffix = ".damaged-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        var aside = filePath + suffix;
        // A folder standing at the file's path also stops SQLite from opening it, so it is moved
        // the same way.
        if (Directory.Exists(filePath)) Directory.Move(filePath, aside);
        else if (File.Exists(filePath)) File.Move(filePath, aside);
        // Journals follow their database, as in "prefs.db-wal" to "prefs.db-wal.damaged-" plus the
        // stamp. Left behind, an old journal could be taken as belonging to the new database of
        // the same name.
        foreach (var side in new[] { "-wal", "-shm", "-journal" })
            if (File.Exists(filePath + side)) File.Move(filePath + side, filePath + side + suffix, overwrite: true);
        return aside;
    }

    private void Execute(string sql)
    {
        using var cmd = connection.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    /// <summary>
    /// Returns the first column of the first row as text.
    /// </summary>
    private string? Scalar(string sql)
    {
        using var cmd = connection.CreateCommand();
        cmd.CommandText = sql;
        return Convert.ToString(cmd.ExecuteScalar(), CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Fills the cache once, from the constructor, before any other thread can hold the instance;
    /// hence no lock. An undecodable row is not cached, so HasKey is false for it, but it stays in
    /// the file until its key is set or deleted.
    /// </summary>
    private void LoadAll()
    {
        using var cmd = connection.CreateCommand();
        cmd.CommandText = "SELECT key, kind, value FROM prefs;";
        using var reader = cmd.ExecuteReader();
        while (reader.Read())
        {
            if (reader.IsDBNull(0)) continue;
            var key = reader.GetString(0);
            if (TryDecode(reader, out var entry)) cache[key] = entry;
            else Log.Warning($"Preference \"{key}\" holds an unreadable value; it reads as its default.");
        }
    }

    /// <summary>
    /// Accepts a row only if its kind and the stored form of its value match; anything else returns
    /// false instead of throwing, so one bad row does not cost the player the others.
    /// </summary>
    private static bool TryDecode(SqliteDataReader reader, out Entry entry)
    {
        entry = default;
        var kind = reader.IsDBNull(1) ? 0 : reader.GetInt64(1);
        var value = reader.GetValue(2);
        switch ((Kind)kind)
        {
            // SQLite integers have 64 bits. A value such as 3000000000 is refused here rather than
            // wrapped to a negative int.
            case Kind.Int when value is long l && l is >= int.MinValue and <= int.MaxValue:
                entry = new Entry(Kind.Int, i: (int)l);
                return true;
            case Kind.Float when value is DBNull:
                entry = new Entry(Kind.Float, f: float.NaN);
                return true;
            // A whole number stored as an integer is accepted too, so 5 reads as 5.0. A float
            // survives the trip exactly, since widening to double loses nothing.
            case Kind.Float when value is double or long:
                entry = new Entry(Kind.Float, f: (float)Convert.ToDouble(value, CultureInfo.InvariantCulture));
                return true;
            case Kind.String when value is string s:
                entry = new Entry(Kind.String, text: s);
                return true;
            // Four bytes per element, low byte first: 8 bytes give two ints, 0 bytes an empty
            // array, and 6 bytes are refused. The bytes 1, 0, 0, 0 decode to 1.
            case Kind.IntArray when value is byte[] b && b.Length % 4 == 0:
                var arr = new int[b.Length / 4];
                for (var i = 0; i < arr.Length; i++) arr[i] = BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(i * 4));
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

    /// <summary>
    /// Kinds are not converted: a key last written by SetFloat gives the default here, even though
    /// HasKey reports it.
    /// </summary>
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

    /// <summary>
    /// Returns a copy, made under the lock, so callers cannot alter the cached array. A missing key
    /// or another kind gives an empty array, not null.
    /// </summary>
    public int[] GetIntArray(string key)
    {
        lock (gate)
            return cache.TryGetValue(key, out var e) && e.Kind == Kind.IntArray ? (int[])e.Array!.Clone() : Array.Empty<int>();
    }

    public void SetInt(string key, int value) => Put(key, new Entry(Kind.Int, i: value), value);

    public void SetFloat(string key, float value) =>
        // SQLite has no NaN; it is kept as NULL and read back as NaN.
        Put(key, new Entry(Kind.Float, f: value), float.IsNaN(value) ? DBNull.Value : (double)value);

    public void SetString(string key, string value)
    {
        // Null is stored as an empty string, which keeps Text non-null for entries of this kind.
        value ??= "";
        Put(key, new Entry(Kind.String, text: value), value);
    }

    public void SetIntArray(string key, int[] values)
    {
        // Cache and blob are both made from this private copy, so they agree even if the caller
        // changes its array meanwhile. Null counts as empty. Three ints make 12 bytes, written at
        // offsets 0, 4 and 8, in the layout TryDecode reads.
        var copy = (int[])(values ?? Array.Empty<int>()).Clone();
        var blob = new byte[copy.Length * 4];
        for (var i = 0; i < copy.Length; i++) BinaryPrimitives.WriteInt32LittleEndian(blob.AsSpan(i * 4), copy[i]);
        Put(key, new Entry(Kind.IntArray, array: copy), blob);
    }

    /// <summary>
    /// Common end of the typed setters. The entry and dbValue must be the same value in two forms:
    /// the first serves this run, the second is what TryDecode meets at the next open. With no
    /// explicit transaction open, SQLite commits the statement by itself.
    /// </summary>
    private void Put(string key, Entry entry, object dbValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            try
            {
                upsertKey.Value = key;
                upsertKind.Value = (long)entry.Kind;
                upsertValue.Value = dbValue;
                upsert.ExecuteNonQuery();
            }
            catch (SqliteException e)
            {
                Log.Error($"Cannot save preference \"{key}\" to {FilePath}: {e.Message}");
            }
            // The running game keeps the value either way; only the disk copy may lag after a failed save.
            cache[key] = entry;
        }
    }

    /// <summary>
    /// Deleting a key that does not exist changes nothing. If the database refuses, the error is
    /// logged and the key is gone for this run only; its row is loaded again at the next open.
    /// </summary>
    public void DeleteKey(string key)
    {
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            try
            {
                deleteKey.Value = key;
                delete.ExecuteNonQuery();
            }
            catch (SqliteException e)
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
            catch (SqliteException e) { Log.Error($"Cannot clear preferences in {FilePath}: {e.Message}"); }
            // Runs after a logged failure as well, so this run sees an empty store either way.
            cache.Clear();
        }
    }

    /// <summary>
    /// Waits on the lock for a write in progress, then closes the commands before their connection.
    /// A second call does nothing; later setters and deletes throw ObjectDisposedException.
    /// </summary>
    public void Dispose()
    {
        lock (gate)
        {
            if (disposed) return;
            disposed = true;
            upsert.Dispose();
            delete.Dispose();
            connection.Dispose();
        }
    }
}
