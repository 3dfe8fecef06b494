/*
 * Exercises KeyValueStore against real files: round trips, damaged files, the fall back to the
 * backup, and saves that fail. Most tests lay down a known state with SavedStore, change the files
 * on disk, then construct a second store on the same path, because reading happens in the
 * constructor and only a reopened store shows what reached the disk. A LogCapture has to exist
 * before that second store is opened, or its messages are missed. Damage and DamageReasons feed
 * the theories, and Sealed builds bodies that get past the checksum so that the later checks are
 * reached.
 */
using System.Security.Cryptography;
using System.Text;
using Quillfen.Platform.Diagnostics;
using Quillfen.Platform.Storage;

namespace Quillfen.Platform.Tests.Storage;

public sealed class KeyValueStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case gets its own
    /// folder and the fixed name progress.dat cannot clash.
    /// </summary>
    private readonly TempFolder folder = new();
    private string StorePath => folder.File("progress.dat");

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Leaves a first completed save on disk. A further Save on the returned store turns this cash
    /// value into the backup, which is how the tests tell the two files apart: 100 is the backup,
    /// 200 the main file.
    /// </summary>
    private KeyValueStore SavedStore(int cash)
    {
        var store = new KeyValueStore(StorePath);
        store.SetInt("cash", cash);
        store.SetString("steeringmode", "wheel");
        Assert.True(store.Save());
        return store;
    }

    [Fact]
    public void Values_survive_a_save_and_reopen()
    {
        var store = new KeyValueStore(StorePath);
        store.SetInt("cash", 1000);
        store.SetInt("unlocklevel", -3);
        store.SetString("steeringmode", "wheel ✓ \"quoted\"\n");
        Assert.True(store.HasUnsavedChanges);
        Assert.True(store.Save());
        Assert.False(store.HasUnsavedChanges);

        var reopened = new KeyValueStore(StorePath);
        Assert.Equal(1000, reopened.GetInt("cash"));
        // The fallback 7 differs from the stored -3, so a lost key would show up instead of
        // passing for the value.
        Assert.Equal(-3, reopened.GetInt("unlocklevel", 7));
        Assert.Equal("wheel ✓ \"quoted\"\n", reopened.GetString("steeringmode"));
        Assert.False(reopened.HasUnsavedChanges);
    }

    [Fact]
    public void Absent_keys_and_keys_of_the_other_type_read_as_the_absence_value()
    {
        var store = new KeyValueStore(StorePath);
        store.SetString("steeringmode", "wheel");
        store.SetInt("cash", 5);
        Assert.Equal(0, store.GetInt("rateus"));
        Assert.Equal(1, store.GetInt("rateus", 1));
        // The key exists but holds a text, so the integer read must give the fallback 9 and
        // neither throw nor convert.
        Assert.Equal(9, store.GetInt("steeringmode", 9));
        Assert.Equal("none", store.GetString("cash", "none"));

        store.SetString("cash", "lots"); // a write of the other type replaces the value
        Assert.Equal(-1, store.GetInt("cash", -1));
        Assert.True(store.HasKey("cash"));
        Assert.False(store.HasKey("car0"));
    }

    [Fact]
    public void A_missing_file_is_a_fresh_store_without_complaint()
    {
        using var log = new LogCapture();
        var store = new KeyValueStore(StorePath);
        Assert.False(store.HasKey("cash"));
        // Only lines that mention this path count, since tests running at the same time may log
        // too.
        Assert.DoesNotContain(log.Lines, l => l.Contains(StorePath, StringComparison.Ordinal));
        Assert.False(File.Exists(StorePath)); // nothing is written until a save
    }

    [Fact]
    public void Each_save_keeps_the_previous_good_file_as_backup()
    {
        var store = SavedStore(cash: 100);
        store.SetInt("cash", 200);
        Assert.True(store.Save());

        Assert.Equal(200, new KeyValueStore(StorePath).GetInt("cash"));
        // The backup is copied to a name with no backup of its own, so the 100 read next can only
        // come from the copied bytes.
        File.Copy(store.BackupPath, folder.File("only-backup.dat"));
        Assert.Equal(100, new KeyValueStore(folder.File("only-backup.dat")).GetInt("cash"));
        Assert.False(File.Exists(StorePath + ".tmp"));
    }

    /// <summary>
    /// Each function receives the good bytes of the main file and returns what is written over
    /// them; several ignore the input. The Sealed rows carry a matching checksum, so only reading
    /// the body can reject them. 99999999999 is above int.MaxValue, 2147483647.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damage => new()
    {
        { "empty", _ => [] },
        { "zeros of the same length", good => new byte[good.Length] },
        { "torn in half", good => good[..(good.Length / 2)] },
        { "one byte of the body changed", good => Flip(good, good.Length - 3) },
        { "header only", _ => "quillfen-store 1\n"u8.ToArray() },
        { "a plain JSON object", _ => "{\"Ints\":{\"cash\":999999},\"Texts\":{}}"u8.ToArray() },
        { "invalid JSON under a good checksum", _ => Sealed("{\"Ints\":{\"cash\":") },
        { "a text where a number belongs", _ => Sealed("{\"Ints\":{\"cash\":\"lots\"},\"Texts\":{}}") },
        { "a number too large for an integer", _ => Sealed("{\"Ints\":{\"cash\":99999999999},\"Texts\":{}}") },
        { "a missing text", _ => Sealed("{\"Ints\":{},\"Texts\":{\"steeringmode\":null}}") },
    };

    /// <summary>A body with a correct header and checksum, as a buggy writer (not a torn write) would leave it.</summary>
    private static byte[] Sealed(string body)
    {
        // The checksum covers the body bytes alone, and the body starts right after the second
        // newline. For the body "{}" that gives 17 bytes of first line, 72 of checksum line (7 +
        // 64 hex digits + newline) and 2 of body, 91 in all.
        var bytes = Encoding.UTF8.GetBytes(body);
        var head = $"quillfen-store 1\nsha256 {Convert.ToHexStringLower(SHA256.HashData(bytes))}\n";
        return [.. Encoding.UTF8.GetBytes(head), .. bytes];
    }

    /// <summary>
    /// Rows follow the file from front to back, each failing at a later point than the one before
    /// or at the same one. In "body changed" a space is added after sealing: the JSON would still
    /// parse with it, so only the checksum can object.
    /// </summary>
    public static TheoryData<string, byte[], string> DamageReasons => new()
    {
        { "empty", [], "the file is empty" },
        { "zeros", new byte[64], "the header is missing" },
        { "torn after the header", "quillfen-store 1\nsha2"u8.ToArray(), "the checksum line is missing" },
        { "body changed", [.. Sealed("{\"Ints\":{},\"Texts\":{}}"), .. " "u8.ToArray()], "the checksum does not match" },
        { "invalid JSON", Sealed("{\"Ints\":{\"cash\":"), "the contents are not readable" },
        { "wrong type", Sealed("{\"Ints\":{\"cash\":\"lots\"},\"Texts\":{}}"), "the contents are not readable" },
        { "no texts", Sealed("{\"Ints\":{}}"), "the contents are incomplete" },
    };

    [Theory]
    [MemberData(nameof(DamageReasons))]
    public void The_log_line_names_the_file_and_why_it_is_damaged(string kind, byte[] bad, string reason)
    {
        // No backup exists here, so the store must come up without the key, and the log must give
        // the exact reason.
        File.WriteAllBytes(StorePath, bad);

        using var log = new LogCapture();
        var reopened = new KeyValueStore(StorePath);

        Assert.False(reopened.HasKey("cash"));
        Assert.True(log.Contains($"Store file '{StorePath}' is damaged: {reason}"), $"{kind}: {string.Join(" | ", log.Lines)}");
    }

    private static byte[] Flip(byte[] bytes, int at)
    {
        // Works on a clone so the caller's array stays as it was. XOR with 1 turns over the lowest
        // bit, so the byte is certain to differ.
        var copy = (byte[])bytes.Clone();
        copy[at] ^= 0x01;
        return copy;
    }

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_file_is_set_aside_and_the_backup_used(string kind, Func<byte[], byte[]> damage)
    {
        // Two saves leave 200 in the main file and 100 in the backup, so reading 100 below proves
        // which one was used.
        var store = SavedStore(cash: 100);
        store.SetInt("cash", 200);
        store.Save();
        var bad = damage(File.ReadAllBytes(StorePath));
        File.WriteAllBytes(StorePath, bad);

        using var log = new LogCapture();
        var reopened = new KeyValueStore(StorePath);

        Assert.Equal(100, reopened.GetInt("cash"));
        // The pattern does not match a set-aside backup, whose name would start with
        // progress.dat.bak.bad-. The bytes must be kept exactly as found.
        var aside = Assert.Single(folder.FilesMatching("progress.dat.bad-*"));
        Assert.Equal(bad, File.ReadAllBytes(aside));
        // Opening moves the bad file away but does not write the backup's values into its place.
        Assert.False(File.Exists(StorePath));
        Assert.True(log.Contains("is damaged"), kind);
        Assert.True(log.Contains("Using the backup"), kind);
    }

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_file_without_a_good_backup_gives_a_fresh_store(string kind, Func<byte[], byte[]> damage)
    {
        // FilePath is null only for a store made without a path, which SavedStore never does.
        var good = File.ReadAllBytes(SavedStore(cash: 100).FilePath!);
        File.WriteAllBytes(StorePath, damage(good));
        // The backup is overwritten with zeros, so neither file can be read and both must be set
        // aside under their own names.
        File.WriteAllBytes(StorePath + ".bak", new byte[good.Length]);

        using var log = new LogCapture();
        var reopened = new KeyValueStore(StorePath);

        Assert.False(reopened.HasKey("cash"));
        Assert.Single(folder.FilesMatching("progress.dat.bad-*"));
        Assert.Single(folder.FilesMatching("progress.dat.bak.bad-*"));
        Assert.True(log.Contains("starting fresh"), kind);
    }

    [Fact]
    public void A_missing_file_with_a_good_backup_uses_the_backup()
    {
        var store = SavedStore(cash: 100);
        store.SetInt("cash", 200);
        store.Save();
        // With the main file gone there is nothing to set aside; the store must still look for the
        // backup instead of taking this for a first start.
        File.Delete(StorePath);

        using var log = new LogCapture();
        Assert.Equal(100, new KeyValueStore(StorePath).GetInt("cash"));
        Assert.True(log.Contains("is missing; using its backup"));
    }

    [Fact]
    public void A_damaged_file_never_becomes_the_backup()
    {
        var store = SavedStore(cash: 100);
        store.SetInt("cash", 200);
        store.Save();
        File.WriteAllBytes(StorePath, [0, 0, 0]); // damaged behind the store's back
        store.SetInt("cash", 300);
        Assert.True(store.Save());

        // Before the third save the main file held three zero bytes and the backup 100. Had the
        // save rotated files blindly, the backup would now be those zeros; it must still be 100.
        Assert.Equal(100, new KeyValueStore(store.BackupPath).GetInt("cash"));
    }

    public static TheoryData<string> Faults => new() { "disk full", "rename denied" };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_failed_save_leaves_the_old_file_and_keeps_the_changes_for_the_next_save(string fault)
    {
        // The first save goes through the real disk, so the store under test opens a good file and
        // only its own save meets the fault.
        SavedStore(cash: 100);
        var before = File.ReadAllBytes(StorePath);
        var files = new FaultyFiles();
        var store = new KeyValueStore(StorePath, files);
        store.SetInt("cash", 600);
        store.SetInt("car2", 1);

        // Exactly one switch is on per case: the write breaks off halfway, or it completes and the
        // rename is refused.
        files.FailWrites = fault == "disk full";
        files.FailRenames = fault == "rename denied";
        using (var log = new LogCapture())
        {
            Assert.False(store.Save());
            Assert.True(log.Contains("the changes are kept for the next save"));
        }
        Assert.Equal(before, File.ReadAllBytes(StorePath));
        Assert.True(store.HasUnsavedChanges);
        Assert.Equal(100, new KeyValueStore(StorePath).GetInt("cash"));

        // The same store saves again without setting anything anew, so 600 and car2 can only come
        // from the changes it kept after the failure.
        files.FailWrites = files.FailRenames = false;
        Assert.True(store.Save());
        var reopened = new KeyValueStore(StorePath);
        Assert.Equal(600, reopened.GetInt("cash"));
        Assert.Equal(1, reopened.GetInt("car2"));
    }

    [Fact]
    public void A_save_onto_a_path_that_cannot_take_a_file_fails_cleanly()
    {
        var store = SavedStore(cash: 100);
        var before = File.ReadAllBytes(StorePath);
        Directory.CreateDirectory(StorePath + ".tmp"); // the temporary file cannot be created

        store.SetInt("cash", 700);
        using var log = new LogCapture();
        Assert.False(store.Save());
        Assert.True(log.Contains($"Saving '{StorePath}' failed"));
        Assert.Equal(before, File.ReadAllBytes(StorePath));
        Assert.True(store.HasUnsavedChanges);

        // Once the folder is out of the way, the pending 700 must go through on the same store.
        Directory.Delete(StorePath + ".tmp");
        Assert.True(store.Save());
        Assert.Equal(700, new KeyValueStore(StorePath).GetInt("cash"));
    }

    [Fact]
    public void A_store_in_memory_only_saves_nothing()
    {
        var store = new KeyValueStore();
        store.SetInt("cash", 5);
        // Without a path Save has nothing to write and still reports success, so callers need no
        // special case.
        Assert.True(store.Save());
        Assert.Null(store.FilePath);
        Assert.Equal(5, store.GetInt("cash"));
    }
}
