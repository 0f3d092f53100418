/*
 * Exercises PrefsStore, a typed key-value store for ints, floats and strings that can keep its
 * contents in a journal file. Most tests write through one store, dispose it, then open another on
 * the same TempFolder and read back, so they check what reached the disk and not what the first
 * store held in memory. Each store is disposed before its folder, so the journal is no longer in
 * use when the folder is deleted. Two tests measure cost instead: the journal's length under many
 * overwrites, and the bytes allocated by steady gets and sets.
 */
using Xunit;

namespace Skyrail.Engine.Tests.Prefs;

public class PrefsStoreTests
{
    /// <summary>
    /// A key holds one value of one type, and getters do not convert. Each case stores 5 as one
    /// type and reads it through all three getters: for "int", GetInt gives 5, while GetFloat and
    /// GetString give the defaults passed in, -1 and "none".
    /// </summary>
    [Theory]
    [InlineData("int")]
    [InlineData("float")]
    [InlineData("string")]
    public void ReadingAKeyAsAnotherTypeGivesTheDefault(string storedAs)
    {
        using var store = new PrefsStore();
        switch (storedAs)
        {
            case "int": store.SetInt("k", 5); break;
            case "float": store.SetFloat("k", 5f); break;
            default: store.SetString("k", "5"); break;
        }

        Assert.Equal(storedAs == "int" ? 5 : -1, store.GetInt("k", -1));
        Assert.Equal(storedAs == "float" ? 5f : -1f, store.GetFloat("k", -1f));
        Assert.Equal(storedAs == "string" ? "5" : "none", store.GetString("k", "none"));
        // HasKey looks at the key alone, so it is true even where a getter of another type gave
        // its default.
        Assert.True(store.HasKey("k"));
    }

    [Fact]
    public void ValuesOfEveryTypeSurviveReopen()
    {
        using var dir = new TempFolder();
        // Each repeat is 6 UTF-16 units but 16 UTF-8 bytes, so the text is 12,000 chars and 32,000
        // bytes when encoded. Mixing up the two lengths would cut or misread it.
        string longText = string.Concat(Enumerable.Repeat("滑轨跑酷🚄", 2000));
        using (var store = new PrefsStore(dir.Path))
        {
            Assert.True(store.IsDurable);
            store.SetInt("min", int.MinValue);
            store.SetInt("max", int.MaxValue);
            store.SetFloat("volume", 0.8f);
            store.SetString("玩家名字", "张伟");
            store.SetString("emoji", "🚄 ⚡ é");
            store.SetString("empty", "");
            store.SetString("", "empty key");
            store.SetString("long", longText);
            // Set twice so that the reopen has to let the later value win.
            store.SetInt("overwritten", 1);
            store.SetInt("overwritten", 2);
        }

        // Twice: the first reopen reads what was appended, the second what the open rewrote.
        for (int round = 0; round < 2; round++)
        {
            using var store = new PrefsStore(dir.Path);
            Assert.Equal(int.MinValue, store.GetInt("min"));
            Assert.Equal(int.MaxValue, store.GetInt("max"));
            Assert.Equal(0.8f, store.GetFloat("volume"));
            Assert.Equal("张伟", store.GetString("玩家名字"));
            Assert.Equal("🚄 ⚡ é", store.GetString("emoji"));
            Assert.True(store.HasKey("empty"));
            // The default differs from the stored value, so a lost key cannot pass for a stored
            // one.
            Assert.Equal("", store.GetString("empty", "missing"));
            Assert.Equal("empty key", store.GetString(""));
            Assert.Equal(longText, store.GetString("long"));
            Assert.Equal(2, store.GetInt("overwritten"));
        }
    }

    /// <summary>
    /// Values are compared as raw bits because float equality treats -0 and 0 as the same and
    /// cannot tell one NaN payload from another. 0x80000000 coming back as 0x00000000 would pass a
    /// float comparison but fails here.
    /// </summary>
    [Theory]
    [InlineData(0x80000000u)] // -0
    [InlineData(0x7FC00001u)] // NaN with a payload
    [InlineData(0x7F800001u)] // signalling NaN: a trip through double would quieten it
    [InlineData(0xFFC00000u)] // negative quiet NaN
    [InlineData(0xFF800000u)] // -infinity
    [InlineData(0x00000001u)] // smallest subnormal
    [InlineData(0x7F7FFFFFu)] // float.MaxValue
    [InlineData(0x3DCCCCCDu)] // 0.1f
    public void FloatsRoundTripBitExact(uint bits)
    {
        using var dir = new TempFolder();
        float value = BitConverter.UInt32BitsToSingle(bits);
        using (var store = new PrefsStore(dir.Path))
        {
            store.SetFloat("f", value);
            // Checked before the reopen as well, so a failure shows whether the bits changed in
            // memory or on the way through the file.
            Assert.Equal(bits, BitConverter.SingleToUInt32Bits(store.GetFloat("f")));
        }
        using (var store = new PrefsStore(dir.Path))
            Assert.Equal(bits, BitConverter.SingleToUInt32Bits(store.GetFloat("f")));
    }

    /// <summary>
    /// Setting a key as another type replaces the old value instead of sitting beside it. After the
    /// reopen the old type's getter must give its default, or a stale record has come back.
    /// </summary>
    [Fact]
    public void TypeReplacementSurvivesReopen()
    {
        using var dir = new TempFolder();
        using (var store = new PrefsStore(dir.Path))
        {
            store.SetInt("a", 7);
            store.SetString("a", "seven");
            store.SetString("b", "x");
            store.SetFloat("b", 2.5f);
        }
        using (var store = new PrefsStore(dir.Path))
        {
            Assert.Equal(-1, store.GetInt("a", -1));
            Assert.Equal("seven", store.GetString("a"));
            Assert.Equal("none", store.GetString("b", "none"));
            Assert.Equal(2.5f, store.GetFloat("b"));
        }
    }

    [Fact]
    public void DeletesSurviveReopen()
    {
        using var dir = new TempFolder();
        using (var store = new PrefsStore(dir.Path))
        {
            store.SetInt("keep", 1);
            store.SetInt("drop", 2);
            store.DeleteKey("drop");
            // Deleting an absent key must do no harm, either now or when the journal is next read.
            store.DeleteKey("never-set");
        }
        using (var store = new PrefsStore(dir.Path))
        {
            Assert.True(store.HasKey("keep"));
            Assert.False(store.HasKey("drop"));
            store.DeleteAll();
            // Set after DeleteAll in the same session: the next open must apply the two in order,
            // dropping "keep" but retaining "after".
            store.SetString("after", "clear");
        }
        using (var store = new PrefsStore(dir.Path))
        {
            Assert.False(store.HasKey("keep"));
            Assert.Equal("clear", store.GetString("after"));
            store.DeleteAll();
        }
        using (var store = new PrefsStore(dir.Path))
            Assert.False(store.HasKey("after"));
    }

    // Lone surrogates cannot be UTF-8 encoded; built here because attribute data would mangle them too.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TextThatCannotRoundTripIsRejectedWithoutChangingTheStore(bool badKey)
    {
        string key = badKey ? "bad\uD800key" : "key";
        string value = badKey ? "value" : "bad\uDC00value";
        using var dir = new TempFolder();
        using (var store = new PrefsStore(dir.Path))
        {
            store.SetString("key", "before");
            // With the bad value the key already exists, so a store that changed the entry before
            // checking the text would lose "before".
            Assert.Throws<ArgumentException>(() => store.SetString(key, value));
            Assert.Equal("before", store.GetString("key"));
            Assert.False(store.HasKey("bad\uD800key"));
            // A good write after the rejected one: if part of the bad record had reached the
            // journal, this value might not be readable after the reopen.
            store.SetInt("later", 3);
        }
        using (var store = new PrefsStore(dir.Path))
        {
            Assert.Equal("before", store.GetString("key"));
            Assert.Equal(3, store.GetInt("later"));
        }
    }

    [Fact]
    public void CompactionBoundsTheJournalAndKeepsValues()
    {
        using var dir = new TempFolder();
        const int sets = 20000;
        long largest = 0;
        using (var store = new PrefsStore(dir.Path))
        {
            store.SetString("name", "跑者");
            store.SetFloat("sensitivity", 1.25f);
            for (int i = 0; i < sets; i++)
            {
                store.SetInt("counter", i);
                // Sampled every 500 sets, 40 times in all. The maximum is kept because compaction
                // shortens the file, so its final length would not show how far it had grown.
                if (i % 500 == 0) largest = Math.Max(largest, new FileInfo(dir.Journal).Length);
            }
        }
        // Without compaction this would be over 20 bytes per set, 400 KB.
        Assert.InRange(largest, 1, 100_000);

        using (var store = new PrefsStore(dir.Path))
        {
            Assert.Equal(sets - 1, store.GetInt("counter"));
            Assert.Equal("跑者", store.GetString("name"));
            Assert.Equal(1.25f, store.GetFloat("sensitivity"));
        }
        // Opening rewrites the journal down to the live values.
        Assert.InRange(new FileInfo(dir.Journal).Length, 1, 200);
    }

    [Fact]
    public void GetsAndSetsOfKnownKeysDoNotAllocate()
    {
        using var dir = new TempFolder();
        using var store = new PrefsStore(dir.Path);
        string[] texts = ["one", "two"];
        void Round(int i)
        {
            store.SetInt("i", i);
            store.SetFloat("f", i);
            // Alternates between two ready-made strings, so the value changes each round without
            // the test itself allocating one.
            store.SetString("s", texts[i & 1]);
            _ = store.GetInt("i") + store.GetFloat("f") + store.GetString("s").Length + store.GetInt("missing");
            _ = store.HasKey("i");
        }
        // Warm-up: the first round adds the keys, and early calls may allocate for one-time work
        // that is not to be counted.
        for (int i = 0; i < 50; i++) Round(i);

        // The counter covers only the current thread, so tests running in parallel do not disturb
        // it. The 500 measured rounds must add exactly 0 bytes.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 50; i < 550; i++) Round(i);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
