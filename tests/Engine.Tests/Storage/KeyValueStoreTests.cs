/*
 * Checks KeyValueStore against real files: typed values surviving a reload, damaged files being
 * set aside and salvaged, and saves that fail or have nothing to write. Tests usually write
 * through one store or plant raw text at PrefsPath, then call Open to load a new store from the
 * same folder, so what it returns has come from disk. Stores report to the shared _log list, which
 * the tests read to check that a fault is reported once and a good load not at all. FailingOpener
 * and BreaksAfter stand in for the file opening step, to count writes and break them partway.
 */
using TileBrawl.Engine.Storage;

namespace TileBrawl.Engine.Tests.Storage;

public sealed class KeyValueStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    /// <summary>
    /// Collects messages from all stores in a test. xUnit builds a new class instance per test
    /// case, so it starts empty each time.
    /// </summary>
    private readonly List<string> _log = new();

    public void Dispose() => _folder.Dispose();

    private string PrefsPath => _folder.File(KeyValueStore.FileName);

    /// <summary>
    /// Loads from disk on each call; a change that was not saved in another store does not show
    /// here.
    /// </summary>
    private KeyValueStore Open() => new(_folder.Path, _log.Add);

    [Fact]
    public void Values_keep_their_type_across_a_new_store_on_the_same_folder()
    {
        var store = Open();
        store.SetString("GameData", "{\"user\":{\"name\":\"Ли \\\"x\\\"\"}}\n");
        store.SetFloat("revenueAdbanner", 0.08f);
        store.SetInt("count", int.MinValue);
        store.SetInt("replaced", 1);
        // Writing a key with another type replaces the entry, so the int stored under this name is
        // gone, as the default of -1 below confirms.
        store.SetString("replaced", "now text");
        store.SetInt("deleted", 5);
        store.DeleteKey("deleted");
        Assert.True(store.Save());

        var reopened = Open();
        Assert.Equal("{\"user\":{\"name\":\"Ли \\\"x\\\"\"}}\n", reopened.GetString("GameData"));
        Assert.Equal(0.08f, reopened.GetFloat("revenueAdbanner"));
        Assert.Equal(int.MinValue, reopened.GetInt("count"));
        Assert.Equal("now text", reopened.GetString("replaced"));
        Assert.False(reopened.HasKey("deleted"));
        // A value is read only as the type it was written with.
        Assert.Equal(-1, reopened.GetInt("replaced", -1));
        // The stored int is not converted to float; the caller's default comes back instead.
        Assert.Equal(7f, reopened.GetFloat("count", 7f));
        Assert.Empty(_log);
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(1f / 3f)]
    [InlineData(float.Epsilon)]
    [InlineData(float.MaxValue)]
    [InlineData(-0f)]
    [InlineData(1.00000012f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void Floats_read_back_bit_for_bit(float value)
    {
        var store = Open();
        store.SetFloat("f", value);
        store.Save();

        // The default of 123 is none of the tested values, so an entry lost on the way cannot pass
        // for a correct read.
        var read = Open().GetFloat("f", 123f);
        // Comparing bits tells -0 from 0, which compare as equal numbers, and holds NaN to its
        // exact pattern.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(read));
    }

    /// <summary>
    /// The cases run from text that is not JSON, through a root that is not an object, to single
    /// entries with an unknown type letter, a value that does not fit its type, or no value. None
    /// leaves a readable entry, so the store has nothing to salvage.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json at all")]
    [InlineData("{\"a\":{\"t\":\"s\",\"v\":\"cut off")]
    [InlineData("[1, 2]")]
    [InlineData("{\"a\": 3}")]
    [InlineData("{\"a\":{\"t\":\"x\",\"v\":1}}")]
    [InlineData("{\"a\":{\"t\":\"i\",\"v\":\"3\"}}")]
    [InlineData("{\"a\":{\"t\":\"i\",\"v\":1.5}}")]
    [InlineData("{\"a\":{\"t\":\"f\",\"v\":\"soon\"}}")]
    [InlineData("{\"a\":{\"t\":\"s\"}}")]
    public void A_corrupt_file_is_set_aside_and_the_store_starts_empty(string content)
    {
        File.WriteAllText(PrefsPath, content);

        var store = Open();

        Assert.False(store.HasKey("a"));
        // The bad file is moved, not copied: prefs.json is gone until something is saved again.
        Assert.False(File.Exists(PrefsPath));
        Assert.Equal(content, File.ReadAllText(PrefsPath + ".corrupt-1"));
        var line = Assert.Single(_log);
        Assert.Contains("corrupt", line);
        Assert.Contains("prefs.json.corrupt-1", line);
    }

    /// <summary>
    /// A sound entry whose string is itself JSON. The level 7 inside it must not be confused with
    /// the separate int entry "level", which is 3.
    /// </summary>
    private const string Game = "\"GameData\":{\"t\":\"s\",\"v\":\"{\\\"level\\\":7}\"}";

    /// <summary>
    /// The damage sits before or after the "level" entry, or cuts off the end, so reading has to
    /// carry on past a bad entry and keep what came before a break. The second argument is the part
    /// of the log message that names the fault.
    /// </summary>
    [Theory]
    [InlineData("{" + Game + ",\"revenueAdbanner\":{\"t\":\"f\",\"v\":true},\"level\":{\"t\":\"i\",\"v\":3}}", "entry \"revenueAdbanner\" has an unknown type")]
    [InlineData("{" + Game + ",\"time_login\":[1,{\"t\":\"s\"}],\"level\":{\"t\":\"i\",\"v\":3}}", "entry \"time_login\" is not")]
    [InlineData("{" + Game + ",\"level\":{\"t\":\"i\",\"v\":3},\"bad\\ud800\":{\"t\":\"i\",\"v\":1}}", "an entry with an unreadable name")]
    [InlineData("{" + Game + ",\"level\":{\"t\":\"i\",\"v\":3},\"odd\":{\"t\":\"s\",\"v\":\"\\udc00\"}}", "entry \"odd\" has an unknown type")]
    [InlineData("{" + Game + ",\"level\":{\"t\":\"i\",\"v\":3},\"revenueAdbanner\":{\"t\":\"f\",\"v\":0.0", "breaks off")]
    [InlineData("{" + Game + ",\"level\":{\"t\":\"i\",\"v\":3}}}garbage", "text follows the end")]
    public void A_damaged_entry_is_dropped_alone_and_the_readable_ones_are_written_back(string content, string fault)
    {
        File.WriteAllText(PrefsPath, content);

        var store = Open();

        Assert.Equal("{\"level\":7}", store.GetString("GameData"));
        Assert.Equal(3, store.GetInt("level"));
        Assert.Equal(content, File.ReadAllText(PrefsPath + ".corrupt-1"));
        var line = Assert.Single(_log);
        Assert.Contains(fault, line);
        // The two are GameData and level.
        Assert.Contains("kept the 2 readable entries", line);
        // prefs.json already holds the two entries again, and reads without a fault.
        _log.Clear();
        var reopened = Open();
        Assert.Equal(3, reopened.GetInt("level"));
        Assert.Empty(_log);
        Assert.False(File.Exists(PrefsPath + ".corrupt-2"));
    }

    [Fact]
    public void Bytes_that_are_not_utf8_are_read_as_replacement_characters_and_the_file_is_kept_aside()
    {
        var bytes = System.Text.Encoding.UTF8.GetBytes("{\"GameData\":{\"t\":\"s\",\"v\":\"{\\\"name\\\":\\\"Ax\\\"}\"},\"revenueAdbanner\":{\"t\":\"f\",\"v\":0.5}}");
        // The first x in the text is the one in the name "Ax", so the broken byte lands inside a
        // string value and leaves the JSON structure whole.
        var at = Array.IndexOf(bytes, (byte)'x');
        // 0xFF cannot occur in valid UTF-8, so it decodes to one replacement character, U+FFFD.
        bytes[at] = 0xFF;
        File.WriteAllBytes(PrefsPath, bytes);

        var store = Open();

        Assert.Equal("{\"name\":\"A\uFFFD\"}", store.GetString("GameData"));
        Assert.Equal(0.5f, store.GetFloat("revenueAdbanner"));
        // The copy set aside keeps the raw bytes, including the one that the loaded string has
        // lost.
        Assert.Equal(bytes, File.ReadAllBytes(PrefsPath + ".corrupt-1"));
        Assert.Contains("not UTF-8", Assert.Single(_log));
    }

    [Fact]
    public void A_second_corruption_does_not_overwrite_the_first()
    {
        File.WriteAllText(PrefsPath, "first");
        Open();
        // The first Open moved the file away, so this creates a new prefs.json; its copy then has
        // to take the next free number.
        File.WriteAllText(PrefsPath, "second");

        Open();

        Assert.Equal("first", File.ReadAllText(PrefsPath + ".corrupt-1"));
        Assert.Equal("second", File.ReadAllText(PrefsPath + ".corrupt-2"));
    }

    [Fact]
    public void A_write_that_fails_midway_keeps_the_previous_file_and_the_change_pending()
    {
        var store = Open();
        store.SetInt("level", 4);
        store.Save();

        var failing = new FailingOpener(failuresLeft: 1);
        // This store loads level 4 from disk, and its first save gets a stream that breaks after 8
        // bytes.
        store = new KeyValueStore(_folder.Path, _log.Add, failing.Open);
        store.SetInt("level", 5);

        Assert.False(store.Save());
        // A fresh store still finds 4, which shows that the partial write did not touch
        // prefs.json.
        Assert.Equal(4, Open().GetInt("level"));
        Assert.Contains("Could not save", Assert.Single(_log));

        // No value is set in between: the failed save left the change pending, and the second
        // stream works.
        Assert.True(store.Save());
        Assert.Equal(5, Open().GetInt("level"));
    }

    [Fact]
    public void A_temporary_file_left_by_a_crash_is_ignored()
    {
        var store = Open();
        store.SetInt("level", 4);
        store.Save();
        // Half an entry under the temporary name. Loading must neither read it nor report it as
        // corruption.
        File.WriteAllText(PrefsPath + ".tmp", "{\"level\":{\"t\":\"i\",\"v\":");

        Assert.Equal(4, Open().GetInt("level"));
        Assert.Empty(_log);
    }

    [Fact]
    public void Save_writes_only_after_a_change()
    {
        var opener = new FailingOpener(failuresLeft: 0);
        var store = new KeyValueStore(_folder.Path, _log.Add, opener.Open);

        // Nothing has been set, so no file is opened.
        store.Save();
        store.SetInt("a", 1);
        store.Save();
        // Setting the value already held and deleting a missing key are not changes, so the save
        // after them adds nothing to the count of 1.
        store.SetInt("a", 1);
        store.DeleteKey("missing");
        store.Save();
        Assert.Equal(1, opener.Opened);

        store.SetInt("a", 2);
        store.Save();
        // Emptying the store is a change and must reach the disk: 1 for the first value, 2 for the
        // new one, 3 for this.
        store.DeleteAll();
        store.Save();
        Assert.Equal(3, opener.Opened);
        Assert.False(Open().HasKey("a"));
    }

    [Fact]
    public void A_memory_only_store_keeps_values_without_touching_the_disk()
    {
        // With no folder there is no file path, and Save still reports success.
        var store = new KeyValueStore(null, _log.Add);
        store.SetString("k", "v");

        Assert.True(store.Save());
        Assert.Null(store.FilePath);
        Assert.Equal("v", store.GetString("k"));
    }

    /// <summary>Opens real temporary files, the first few of which fail after part of the document is written.</summary>
    private sealed class FailingOpener(int failuresLeft)
    {
        public int Opened { get; private set; }

        public Stream Open(string path)
        {
            Opened++;
            var file = new FileStream(path, FileMode.Create, FileAccess.Write);
            // The count drops on each open. Starting from 1, the first stream breaks and later
            // ones are plain files; starting from 0, none breaks.
            return failuresLeft-- > 0 ? new BreaksAfter(file, 8) : file;
        }
    }

    /// <summary>Passes the first bytes through, then fails like a full disk.</summary>
    private sealed class BreaksAfter(Stream inner, int bytesAllowed) : Stream
    {
        private int _left = bytesAllowed;

        /// <summary>
        /// Both overloads go through the span version, so the byte allowance covers them together.
        /// </summary>
        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            // With 8 bytes left, a 20-byte write puts 8 in the file and then throws. A write that
            // fits exactly succeeds, and the next non-empty one throws having written nothing.
            var n = Math.Min(_left, buffer.Length);
            inner.Write(buffer[..n]);
            _left -= n;
            if (n < buffer.Length)
                throw new IOException("No space left on device");
        }

        public override void Flush() => inner.Flush();

        protected override void Dispose(bool disposing)
        {
            if (disposing)
                inner.Dispose();
            base.Dispose(disposing);
        }

        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
    }
}
