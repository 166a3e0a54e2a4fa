using System.Buffers.Binary;
using System.Globalization;
using HarvestLine.Engine.Logging;
using Microsoft.Data.Sqlite;

namespace HarvestLine.Engine.Storage;

/// <summary>
/// The player's preference store in one SQLite file. Every setter is one committed transaction and has
/// reached the disk when it returns (write-ahead log, full sync), so killing the process never loses an
/// acknowledged value or leaves a half-written file. Values are read once at open and served from memory.
/// A write the disk refuses (a full disk) keeps the value in memory: the first refusal is logged with its reason,
/// <see cref="Trouble"/> says so, and the values not saved are written with the next write the disk takes.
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

    /// <summary>Values (null: a deletion) the disk has not taken yet, written again with the next write that succeeds.</summary>
    private readonly Dictionary<string, Entry?> unsaved = new(StringComparer.Ordinal);
    /// <summary>A clearing of the whole store the disk has not taken yet.</summary>
    private bool clearUnsaved;
    private SaveTrouble trouble;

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
            Execute("PRAGMA journal_mode=WAL;");
            Execute("PRAGMA synchronous=FULL;");
            var check = Scalar("PRAGMA quick_check;");
            if (!string.Equals(check, "ok", StringComparison.OrdinalIgnoreCase))
                throw new InvalidDataException("integrity check failed: " + check);
            Execute("CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value);");
            // A file SQLite could open only for reading (a read-only file or folder) says so here, not at the first save.
            if (SQLitePCL.raw.sqlite3_db_readonly(connection.Handle, "main") == 1)
                throw new SqliteException("the file or its folder is read-only", 8); // SQLITE_READONLY
            LoadAll();

            upsert = connection.CreateCommand();
            upsert.CommandText = "INSERT INTO prefs (key, kind, value) VALUES ($key, $kind, $value) " +
                                 "ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value;";
            upsertKey = upsert.Parameters.Add("$key", SqliteType.Text);
            upsertKind = upsert.Parameters.Add("$kind", SqliteType.Integer);
            upsertValue = upsert.Parameters.Add("$value", SqliteType.Blob);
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
            connection.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Opens the store file "prefs.db" in <paramref name="folder"/>. A damaged file is moved aside (kept, with a
    /// timestamped name), the error is logged and a fresh store is used. A file that can be read but not written (a
    /// read-only data folder) is read: the game plays on from it, nothing new is saved, and the store's
    /// <see cref="IPreferenceStore.Trouble"/> says so. If no file can be used at all, the game still runs on an
    /// in-memory store and says so in the log.
    /// </summary>
    public static IPreferenceStore OpenInFolder(string folder) => Open(Path.Combine(folder, DataFolder.PrefsFileName));

    /// <inheritdoc cref="OpenInFolder"/>
    public static IPreferenceStore Open(string filePath)
    {
        try
        {
            return new SqlitePreferenceStore(filePath);
        }
        catch (SqliteException e) when (IsInUse(e))
        {
            Log.Error($"The preference store {filePath} is locked by another running game; this run's progress is kept in memory only. ({e.Message})");
            return new MemoryPreferenceStore(SaveTrouble.Failing);
        }
        catch (Exception e) when (IsDamage(e))
        {
            string aside;
            try
            {
                aside = MoveAside(filePath);
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                Log.Error($"The preference store {filePath} is damaged or unreadable ({e.Message}) and cannot be moved aside ({moveError.Message}); this run's progress is kept in memory only.");
                return new MemoryPreferenceStore(SaveTrouble.Failing);
            }
            Log.Error($"The preference store {filePath} is damaged or unreadable ({e.Message}); it was kept as {aside} and a new store with default values is used.");
            try
            {
                return new SqlitePreferenceStore(filePath);
            }
            catch (Exception again) when (again is SqliteException or InvalidDataException or IOException or UnauthorizedAccessException)
            {
                Log.Error($"A new preference store cannot be created at {filePath} ({again.Message}); this run's progress is kept in memory only.");
                return new MemoryPreferenceStore(TroubleOf(again));
            }
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            return OpenUnwritable(filePath, e);
        }
    }

    /// <summary>A file whose content is not a sound database; anything else that stops the open is the disk's or the folder's.</summary>
    private static bool IsDamage(Exception e) => e is InvalidDataException or SqliteException { SqliteErrorCode: 11 or 26 }; // SQLITE_CORRUPT, SQLITE_NOTADB

    private static SaveTrouble TroubleOf(Exception e) => e switch
    {
        SqliteException { SqliteErrorCode: 13 } => SaveTrouble.Full,
        SqliteException { SqliteErrorCode: 3 or 8 or 14 } or UnauthorizedAccessException => SaveTrouble.ReadOnly, // SQLITE_PERM, _READONLY, _CANTOPEN
        _ => SaveTrouble.Failing,
    };

    /// <summary>
    /// The store cannot be opened for writing: the values already saved are read (nothing is moved or changed), and
    /// the game runs on them in memory, saying that nothing of this run can be saved.
    /// </summary>
    private static MemoryPreferenceStore OpenUnwritable(string filePath, Exception writeError)
    {
        var why = TroubleOf(writeError);
        var store = new MemoryPreferenceStore(why);
        if (!File.Exists(filePath))
        {
            Log.Warning($"The preference store {filePath} cannot be created ({writeError.Message}); this run's progress cannot be saved.");
            return store;
        }
        if (!TryReadOnly(filePath, out var values, out var readError))
        {
            Log.Error($"The preference store {filePath} can be neither written ({writeError.Message}) nor read ({readError}); this run starts from the default values and its progress cannot be saved.");
            return store;
        }
        foreach (var (key, e) in values)
        {
            switch (e.Kind)
            {
                case Kind.Int: store.SetInt(key, e.Int); break;
                case Kind.Float: store.SetFloat(key, e.Float); break;
                case Kind.String: store.SetString(key, e.Text!); break;
                case Kind.IntArray: store.SetIntArray(key, e.Array!); break;
            }
        }
        Log.Warning($"The preference store {filePath} cannot be written ({writeError.Message}): the saved progress is read and played, but this run's progress cannot be saved.");
        return store;
    }

    /// <summary>
    /// Reads every value of the file without writing anything beside it: as an ordinary reader first (which may need
    /// the journal's files), else as a file that nothing changes while it is read.
    /// </summary>
    private static bool TryReadOnly(string filePath, out Dictionary<string, Entry> values, out string error)
    {
        values = new Dictionary<string, Entry>(StringComparer.Ordinal);
        error = "";
        foreach (var source in new[] { filePath, new Uri(Path.GetFullPath(filePath)).AbsoluteUri + "?immutable=1" })
        {
            var cs = new SqliteConnectionStringBuilder { DataSource = source, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString();
            try
            {
                using var connection = new SqliteConnection(cs);
                connection.Open();
                using (var check = connection.CreateCommand())
                {
                    check.CommandText = "PRAGMA quick_check;";
                    var result = Convert.ToString(check.ExecuteScalar(), CultureInfo.InvariantCulture);
                    if (!string.Equals(result, "ok", StringComparison.OrdinalIgnoreCase))
                    {
                        error = "integrity check failed: " + result;
                        return false;
                    }
                }
                values.Clear();
                ReadAll(connection, values);
                return true;
            }
            catch (SqliteException e)
            {
                error = e.Message;
            }
        }
        return false;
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

    private void LoadAll() => ReadAll(connection, cache);

    private static void ReadAll(SqliteConnection connection, Dictionary<string, Entry> into)
    {
        using var cmd = connection.CreateCommand();
        cmd.CommandText = "SELECT key, kind, value FROM prefs;";
        using var reader = cmd.ExecuteReader();
        while (reader.Read())
        {
            if (reader.IsDBNull(0)) continue;
            var key = reader.GetString(0);
            if (TryDecode(reader, out var entry)) into[key] = entry;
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

    public void SetInt(string key, int value) => Put(key, new Entry(Kind.Int, i: value));

    public void SetFloat(string key, float value) => Put(key, new Entry(Kind.Float, f: value));

    public void SetString(string key, string value) => Put(key, new Entry(Kind.String, text: value ?? ""));

    public void SetIntArray(string key, int[] values) => Put(key, new Entry(Kind.IntArray, array: (int[])(values ?? Array.Empty<int>()).Clone()));

    /// <inheritdoc />
    public SaveTrouble Trouble
    {
        get { lock (gate) return trouble; }
    }

    /// <summary>What a value is in its row.</summary>
    private static object DbValue(Entry entry)
    {
        switch (entry.Kind)
        {
            case Kind.Int: return entry.Int;
            // SQLite has no NaN; it is kept as NULL and read back as NaN.
            case Kind.Float: return float.IsNaN(entry.Float) ? DBNull.Value : (double)entry.Float;
            case Kind.String: return entry.Text!;
            default:
                var array = entry.Array!;
                var blob = new byte[array.Length * 4];
                for (var i = 0; i < array.Length; i++) BinaryPrimitives.WriteInt32LittleEndian(blob.AsSpan(i * 4), array[i]);
                return blob;
        }
    }

    private void Put(string key, Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            // The running game keeps the value either way; only the disk copy may lag while the disk refuses it.
            cache[key] = entry;
            unsaved.Remove(key);
            if (TryWrite(key, entry)) SaveUnsaved();
            else unsaved[key] = entry;
        }
    }

    public void DeleteKey(string key)
    {
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            cache.Remove(key);
            unsaved.Remove(key);
            if (TryWrite(key, null)) SaveUnsaved();
            else unsaved[key] = null;
        }
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            cache.Clear();
            unsaved.Clear();
            clearUnsaved = true;
            SaveUnsaved();
        }
    }

    /// <summary>Writes one value (null: deletes its key); false, with the disk's trouble noted, when the disk refuses.</summary>
    private bool TryWrite(string key, Entry? entry)
    {
        try
        {
            if (entry is { } e)
            {
                upsertKey.Value = key;
                upsertKind.Value = (long)e.Kind;
                upsertValue.Value = DbValue(e);
                upsert.ExecuteNonQuery();
            }
            else
            {
                deleteKey.Value = key;
                delete.ExecuteNonQuery();
            }
        }
        catch (SqliteException ex)
        {
            Refused(ex);
            return false;
        }
        return true;
    }

    private bool TryClear()
    {
        try
        {
            Execute("DELETE FROM prefs;");
        }
        catch (SqliteException ex)
        {
            Refused(ex);
            return false;
        }
        return true;
    }

    /// <summary>
    /// Writes what the disk refused before, in order, while it takes them; once nothing is left unsaved the store's
    /// trouble is over.
    /// </summary>
    private void SaveUnsaved()
    {
        if (clearUnsaved)
        {
            if (!TryClear()) return;
            clearUnsaved = false;
        }
        if (unsaved.Count > 0)
        {
            foreach (var (key, entry) in unsaved.ToArray())
            {
                if (!TryWrite(key, entry)) return;
                unsaved.Remove(key);
            }
        }
        Saved();
    }

    /// <summary>The disk refused a write: said once, with the reason, until a write succeeds again.</summary>
    private void Refused(SqliteException e)
    {
        var why = TroubleOf(e);
        if (trouble == SaveTrouble.None)
            Log.Error($"Progress is not being saved to {FilePath}: {e.Message} The game keeps it in memory"
                + (why == SaveTrouble.ReadOnly ? " for this run." : " and saves it as soon as the disk takes it again."));
        trouble = why;
    }

    private void Saved()
    {
        if (trouble == SaveTrouble.None) return;
        trouble = SaveTrouble.None;
        Log.Info($"Progress is saved to {FilePath} again.");
    }

    /// <summary>
    /// Lets the file grow by at most <paramref name="pages"/> more pages (none: 0; back to no limit: a large number),
    /// as a disk with that little room would: a write that needs more is refused as by a full disk.
    /// </summary>
    internal void LimitGrowth(long pages)
    {
        lock (gate)
        {
            var used = Convert.ToInt64(Scalar("PRAGMA page_count;"), CultureInfo.InvariantCulture);
            Execute("PRAGMA max_page_count = " + Math.Max(used, used + pages).ToString(CultureInfo.InvariantCulture) + ";");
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
