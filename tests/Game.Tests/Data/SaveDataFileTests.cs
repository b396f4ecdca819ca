/*
 * Checks how a save record travels to disk and back, using real files in the rig's data directory.
 * xUnit builds a new instance of the class for each test, so each test has its own rig and
 * SaveDataManager, and Dispose ends the rig. Tests call SaveDataStore directly when they need its
 * result code or a chosen path, and go through the manager when its own load and save are the
 * subject; both reach the same file. A file that is present is used as stored, repaired with the
 * original kept beside it, or moved aside in favour of a new game.
 */
using System.Text.Json;
using Engine;
using Engine.Testing;
using Game.Data;
using State = Game.Data.SaveData.MetaSystemObjectData.State;

namespace Game.Tests.Data;

public sealed class SaveDataFileTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the rig already exists when the
    /// constructor creates its scene object.
    /// </summary>
    private readonly TestRig m_rig = new();
    private readonly SaveDataManager m_manager;

    public SaveDataFileTests()
    {
        m_manager = new SceneObject("Save").AddComponent<SaveDataManager>();
    }

    public void Dispose() => m_rig.Dispose();

    /// <summary>
    /// Must name the same file the manager uses, because many tests write here and then load
    /// through the manager. ManagerReadsAndWritesInTheDataFolder asserts that the two agree.
    /// </summary>
    private string SavePath => Path.Combine(m_rig.DataDirectory, "savedata.json");

    /// <summary>
    /// Gives the top-level fields values that differ from those of a new record (stage_id 7 instead
    /// of 1, for example), so a field lost in writing or reading shows up as a difference. A new
    /// stored field belongs here too, or the round trip would not notice its loss.
    /// </summary>
    private static SaveData FullRecord()
    {
        var s = new SaveData
        {
            stage_id = 7, stage_clear_count = 12, once = true, isFirstClear = true, stage_progress = 13,
            have_money = 123456, upgrade_value_count = 4, upgrade_price_count = 3, upgrade_value_push_button_count = 2,
            upgrade_price_push_button_count = 1, prev_progress_stage = 13, meta_system_select_parking_object_id = 5,
            meta_system_offer_level = 2, isTutorialEnd = true, is_random_stage_user = true,
            at_start_up_bonus_stage_play_count = 1, garage_reccomend_state = SaveData.ReccomendState.Completed,
            random_stage_list = new List<int> { 3, 1, 2 },
        };
        s.stage_data = new List<SaveData.StageData> { new() { stageId = 1, clear_count = 2, high_score = 9 } };
        // The call returns the stored entry, so paid_money, which is not among its arguments, can
        // be set on it directly.
        s.AddNewMetaSystemObjectData(5, State.Completed, 3).paid_money = 2000;
        // The new car takes its lot from meta_system_select_parking_object_id, so that field (5
        // here) has to be set before this call, and lot 5 is the one added just above with room
        // for 3.
        s.AddNewCollectionData(20, 3, 99000, 7, true);
        return s;
    }

    [Fact]
    public void RoundTripKeepsEveryStoredField()
    {
        m_manager.LoadSaveData();
        var original = FullRecord();
        Assert.True(SaveDataStore.Write(SavePath, original));

        Assert.Equal(SaveDataStore.LoadResult.Loaded, SaveDataStore.Load(SavePath, out var back));
        // Serialising both records with the same context compares nested lists and entries by
        // value without a hand-written comparer. It can only see stored fields, so working data is
        // asserted separately below.
        string a = JsonSerializer.Serialize(original, DataJsonContext.Default.SaveData);
        string b = JsonSerializer.Serialize(back, DataJsonContext.Default.SaveData);
        Assert.Equal(a, b);
        Assert.Equal(SaveData.ReccomendState.Completed, back.garage_reccomend_state);
        Assert.True(back.collection_data![0].isDirt);
        Assert.Equal(2000, back.GetMetaSystemObjectData(5)!.paid_money);
        // The per-lot list of parked cars is not stored; it stays null after a load until
        // CheckDataConsistency fills it.
        Assert.Null(back.GetMetaSystemObjectData(5)!.InParkingDataList);
        // The file has no key for this list, so it has to come from the loaded collection, where
        // the one car has pattern 7.
        Assert.NotNull(back.GetPatternCollectionDataList());
    }

    [Fact]
    public void FileIsOneLineWithDeclaredKeyOrderIntegerEnumsAndNoWorkingFields()
    {
        var s = FullRecord();
        // Puts the car into lot 5's InParkingDataList first. Without this step the working list
        // would be null, and its absence from the file would prove little.
        s.CheckDataConsistency();
        Assert.True(SaveDataStore.Write(SavePath, s));
        string text = File.ReadAllText(SavePath);

        Assert.DoesNotContain('\n', text);
        using var doc = JsonDocument.Parse(text);
        // EnumerateObject yields properties in document order, so the comparison below fails on a
        // reordered key as well as on a missing or extra one.
        var keys = doc.RootElement.EnumerateObject().Select(p => p.Name).ToArray();
        Assert.Equal(new[]
        {
            "stage_id", "stage_clear_count", "stage_data", "once", "isFirstClear", "stage_progress", "collection_data",
            "have_money", "upgrade_value_count", "upgrade_price_count", "upgrade_value_push_button_count",
            "upgrade_price_push_button_count", "prev_progress_stage", "meta_system_object_data",
            "meta_system_select_parking_object_id", "meta_system_offer_level", "random_stage_list", "isTutorialEnd",
            "is_random_stage_user", "at_start_up_bonus_stage_play_count", "garage_reccomend_state",
        }, keys);
        // Enums are stored as numbers: ReccomendState.Completed is 2, while State.Completed,
        // checked below, is 1. Renumbering either enum would change the meaning of existing saves.
        Assert.Equal(2, doc.RootElement.GetProperty("garage_reccomend_state").GetInt32());
        var lot = doc.RootElement.GetProperty("meta_system_object_data")[0];
        Assert.Equal(new[] { "object_id", "state", "paid_money", "parking_capacity" }, lot.EnumerateObject().Select(p => p.Name));
        Assert.Equal(1, lot.GetProperty("state").GetInt32());
        Assert.Equal(new[] { "car_id", "spray_id", "price", "parking_object_id", "pattern_id", "isDirt" },
            doc.RootElement.GetProperty("collection_data")[0].EnumerateObject().Select(p => p.Name));
    }

    [Fact]
    public void AbsentListsAreWrittenAsEmptyArraysAndReadBackEmpty()
    {
        // A new record holds null in its list fields, and the writer has to turn each of them into
        // an empty array.
        Assert.True(SaveDataStore.Write(SavePath, new SaveData()));
        string text = File.ReadAllText(SavePath);
        Assert.Contains("\"stage_data\":[]", text);
        Assert.Contains("\"random_stage_list\":[]", text);
        // Searches the whole text, so it also covers the lists not named above, such as
        // collection_data and meta_system_object_data.
        Assert.DoesNotContain("null", text);
        Assert.Equal(SaveDataStore.LoadResult.Loaded, SaveDataStore.Load(SavePath, out var back));
        // Index 0 of an empty list is out of bounds and gives -1, just as it does for a list that
        // is null.
        Assert.Equal(-1, back.GetRandomStageId(0));
    }

    [Fact]
    public void ManagerReadsAndWritesInTheDataFolder()
    {
        Assert.Equal(SavePath, m_manager.GetSavePath());
        m_manager.LoadSaveData();
        Assert.True(m_manager.IsLoaded);
        Assert.False(m_manager.IsLoading);
        // With no file on disk the load yields a new record, whose progress starts at 1 and not 0.
        Assert.Equal(1, m_manager.SaveData!.stage_progress);

        m_manager.SaveData.have_money = 42;
        Assert.True(m_manager.SaveCurrentProgress());
        Assert.Contains("\"have_money\":42", File.ReadAllText(SavePath));
        // A save goes to a temporary name first and is then renamed, so a successful one leaves no
        // temporary file.
        Assert.False(File.Exists(SavePath + SaveDataStore.TEMP_SUFFIX));
    }

    [Theory]
    [InlineData("{\"stage_progress\":")]
    [InlineData("not json at all")]
    [InlineData("null")]
    [InlineData("[]")]
    [InlineData("{\"have_money\":\"lots\"}")]
    [InlineData("{\"once\":1}")]
    [InlineData("{\"have_money\":5} trailing")]
    public void UnusableFileIsKeptAsideAndANewGameStarts(string content)
    {
        // The cases cover text that breaks off, text that is not JSON, valid JSON that is not an
        // object, and values of the wrong type. In the last case the leading object would parse
        // alone, yet its have_money of 5 must not be taken over. A wrong type makes the whole file
        // unusable, whereas a number out of range is only repaired.
        File.WriteAllText(SavePath, content);
        m_manager.LoadSaveData();

        Assert.True(m_manager.IsLoaded);
        Assert.Equal(1, m_manager.SaveData!.stage_progress);
        Assert.Equal(0, m_manager.SaveData.have_money);
        // The unusable file is moved, not copied, and loading writes no replacement; the path
        // stays empty until the next save.
        Assert.False(File.Exists(SavePath));
        // The name ends in a part that varies, hence the wildcard; Single also rules out a second
        // copy.
        string aside = Assert.Single(Directory.GetFiles(m_rig.DataDirectory, "savedata.json.broken-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.True(m_rig.Log.Contains("save file unreadable", LogLevel.Error));

        // The next save writes a fresh file and leaves the kept copy alone.
        Assert.True(m_manager.SaveCurrentProgress());
        Assert.Equal(content, File.ReadAllText(aside));
    }

    [Fact]
    public void A_save_larger_than_the_limit_or_endless_is_kept_aside_unread_and_a_new_game_starts()
    {
        // Valid JSON, but no save of this game comes near it: 16 MB of blanks before the record.
        using (var big = new StreamWriter(SavePath))
        {
            // The blanks alone reach the limit, so the 20 characters of the record push the file
            // to 20 bytes over it. The enclosing using block closes the writer, which flushes the
            // text before the load.
            big.Write(new string(' ', SaveDataStore.MAX_FILE_BYTES));
            big.Write("{\"stage_progress\":7}");
        }
        m_manager.LoadSaveData();
        // Progress is 1 and not the 7 stored in the file, which shows that the record behind the
        // blanks was not used.
        Assert.Equal(1, m_manager.SaveData!.stage_progress);
        Assert.Single(Directory.GetFiles(m_rig.DataDirectory, "savedata.json.too-large-*"));
        Assert.True(m_rig.Log.Contains("larger than", LogLevel.Error));

        // A link to a device that never ends is read only up to the limit.
        if (!OperatingSystem.IsLinux()) return;
        // Creating the link needs a free path, which exists because the first load moved the
        // oversized file away. The device reports no useful length, so a size check before reading
        // would not stop this case; the read itself has to be bounded.
        File.CreateSymbolicLink(SavePath, "/dev/zero");
        Assert.Equal(SaveDataStore.LoadResult.Broken, SaveDataStore.Load(SavePath, out var data));
        Assert.Equal(1, data.stage_progress);
        // Both asides must survive even when the two loads happen close together, so the second
        // must not take the first one's name.
        Assert.Equal(2, Directory.GetFiles(m_rig.DataDirectory, "savedata.json.too-large-*").Length);
        Assert.False(File.Exists(SavePath));
    }

    // One value out of range: repaired in place, the rest of the record kept. Each case names the repair it
    // logs and the key's value in the rewritten file.
    [Theory]
    [InlineData("{\"stage_progress\":9,\"have_money\":-5}", "have_money -5 raised to 0", "have_money", "0")]
    [InlineData("{\"stage_progress\":0,\"have_money\":70}", "stage_progress 0 raised to 1", "stage_progress", "1")]
    [InlineData("{\"stage_progress\":4,\"upgrade_value_count\":-2}", "upgrade_value_count -2 raised to 0", "upgrade_value_count", "0")]
    [InlineData("{\"stage_progress\":4,\"meta_system_select_parking_object_id\":-1}", "meta_system_select_parking_object_id -1 raised to 0",
        "meta_system_select_parking_object_id", "0")]
    [InlineData("{\"stage_progress\":4,\"garage_reccomend_state\":7}", "garage_reccomend_state 7 unknown, set to 0", "garage_reccomend_state", "0")]
    [InlineData("{\"stage_progress\":4,\"stage_data\":[{\"stageId\":1,\"clear_count\":-3}]}", "stage_data[0].clear_count -3 raised to 0",
        "stage_data", "[{\"stageId\":1,\"clear_count\":0,\"high_score\":0}]")]
    [InlineData("{\"stage_progress\":4,\"collection_data\":[{\"car_id\":40,\"parking_object_id\":1},{\"car_id\":2,\"parking_object_id\":1}]}",
        "collection_data[0] dropped: car_id 40 unknown", "collection_data",
        "[{\"car_id\":2,\"spray_id\":0,\"price\":0,\"parking_object_id\":1,\"pattern_id\":0,\"isDirt\":false}]")]
    [InlineData("{\"stage_progress\":4,\"collection_data\":[{\"car_id\":1,\"spray_id\":9}]}", "collection_data[0] dropped: spray_id 9 unknown", "collection_data", "[]")]
    [InlineData("{\"stage_progress\":4,\"collection_data\":[{\"car_id\":1,\"pattern_id\":12}]}", "collection_data[0] dropped: pattern_id 12 unknown", "collection_data", "[]")]
    [InlineData("{\"stage_progress\":4,\"collection_data\":[{\"car_id\":1,\"parking_object_id\":-4}]}", "collection_data[0] dropped: parking_object_id -4 unknown",
        "collection_data", "[]")]
    [InlineData("{\"stage_progress\":4,\"collection_data\":[{\"car_id\":1,\"price\":-9,\"parking_object_id\":1}]}", "collection_data[0].price -9 raised to 0",
        "collection_data", "[{\"car_id\":1,\"spray_id\":0,\"price\":0,\"parking_object_id\":1,\"pattern_id\":0,\"isDirt\":false}]")]
    [InlineData("{\"stage_progress\":4,\"collection_data\":[null]}", "collection_data[0] dropped: empty entry", "collection_data", "[]")]
    [InlineData("{\"stage_progress\":4,\"meta_system_object_data\":[{\"object_id\":1,\"state\":3,\"paid_money\":50}]}",
        "meta_system_object_data[0].state 3 unknown, set to 0", "meta_system_object_data",
        "[{\"object_id\":1,\"state\":0,\"paid_money\":50,\"parking_capacity\":0}]")]
    [InlineData("{\"stage_progress\":4,\"meta_system_object_data\":[{\"object_id\":1,\"paid_money\":-50,\"parking_capacity\":-1}]}",
        "meta_system_object_data[0].paid_money -50 raised to 0", "meta_system_object_data",
        "[{\"object_id\":1,\"state\":0,\"paid_money\":0,\"parking_capacity\":0}]")]
    [InlineData("{\"stage_progress\":4,\"random_stage_list\":[3,0,2]}", "random_stage_list[1] dropped: stage 0 unknown", "random_stage_list", "[3,2]")]
    // Numbers a 32-bit field cannot hold: repaired per field like any other value out of range.
    [InlineData("{\"stage_progress\":4,\"have_money\":99999999999}", "have_money 99999999999 out of range, set to 2147483647", "have_money", "2147483647")]
    [InlineData("{\"stage_progress\":4,\"have_money\":1.5}", "have_money 1.5 not a whole number, set to 1", "have_money", "1")]
    [InlineData("{\"stage_progress\":4,\"have_money\":2e3}", "have_money 2e3 not written as a whole number, set to 2000", "have_money", "2000")]
    [InlineData("{\"stage_progress\":4,\"have_money\":-99999999999}", "have_money -2147483648 raised to 0", "have_money", "0")]
    [InlineData("{\"stage_progress\":4.7,\"have_money\":3}", "stage_progress 4.7 not a whole number, set to 4", "stage_progress", "4")]
    [InlineData("{\"stage_progress\":4,\"collection_data\":[{\"car_id\":1,\"price\":1e12,\"parking_object_id\":1}]}",
        "collection_data[0].price 1e12 out of range, set to 2147483647", "collection_data",
        "[{\"car_id\":1,\"spray_id\":0,\"price\":2147483647,\"parking_object_id\":1,\"pattern_id\":0,\"isDirt\":false}]")]
    public void OutOfRangeValueIsRepairedTheOriginalKeptAsideAndTheRepairWrittenAtOnce(string content, string repair, string key, string written)
    {
        // Each case goes through the same path: load, keep the original, log the repair, rewrite
        // the file. Fractions are cut, so 1.5 becomes 1, and 2e3 keeps its value of 2000 but is
        // still reported because of how it is written. Two steps can apply to one value:
        // -99999999999 is first limited to -2147483648 and then raised to 0, which is why the log
        // names -2147483648 and not the number in the file.
        File.WriteAllText(SavePath, content);

        m_manager.LoadSaveData();

        Assert.True(m_manager.IsLoaded);
        Assert.True(m_manager.SaveData!.stage_progress >= 1);
        // The original is kept under the "repaired" label with its exact text, so a value lost to
        // the repair can still be looked up.
        string aside = Assert.Single(Directory.GetFiles(m_rig.DataDirectory, "savedata.json.repaired-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Empty(Directory.GetFiles(m_rig.DataDirectory, "*.broken-*"));
        // GetRawText compares the literal JSON, so the expected lists spell out keys the input
        // left out, such as high_score 0 for the stage entry.
        using (var file = JsonDocument.Parse(File.ReadAllText(SavePath)))
            Assert.Equal(written, file.RootElement.GetProperty(key).GetRawText());
        // Counts this exact message and expects it once. Other repairs may be logged as well: the
        // case with paid_money -50 also has parking_capacity -1, and only the first is checked
        // here.
        Assert.Equal(1, m_rig.Log.Captured.Count(l => l.Level == LogLevel.Warning && l.Text == "save repaired: " + repair));
        // The repaired file is clean: loading it again changes nothing.
        Assert.Equal(SaveDataStore.LoadResult.Loaded, SaveDataStore.Load(SavePath, out _));
    }

    [Fact]
    public void SaveWithProgressZeroNegativeMoneyAndAnUnknownPatternKeepsTheRestOfTheProgress()
    {
        // The fixture is read from the test output folder, so the project has to copy it there at
        // build time. The copy lets the load rewrite the save without touching the fixture.
        File.Copy(Path.Combine(AppContext.BaseDirectory, "Data", "Fixtures", "savedata-out-of-range.json"), SavePath);

        m_manager.LoadSaveData();
        var s = m_manager.SaveData!;

        Assert.Equal((1, 0), (s.stage_progress, s.have_money));
        // The entry at index 1 has an unknown pattern and is dropped whole, while its neighbours,
        // cars 3 and 11, keep their order.
        Assert.Equal(new[] { 3, 11 }, s.collection_data!.Select(c => c.car_id));
        Assert.Equal((3, 2, 13, 2), (s.upgrade_value_count, s.upgrade_price_count, s.stage_clear_count, s.GetClearCount(1)));
        Assert.Equal(1200, s.GetMetaSystemObjectData(2)!.paid_money);
        Assert.True(s.isTutorialEnd);
        var repairs = m_rig.Log.Captured.Where(l => l.Text.StartsWith("save repaired: ", StringComparison.Ordinal)).Select(l => l.Text).ToArray();
        // The array comparison fixes the order of the repairs as well as their text. The index in
        // collection_data[1] is the entry's position in the file.
        Assert.Equal(new[]
        {
            "save repaired: stage_progress 0 raised to 1",
            "save repaired: have_money -250 raised to 0",
            "save repaired: collection_data[1] dropped: pattern_id 12 unknown",
        }, repairs);

        // The next start finds the repaired file and repairs nothing again.
        int linesBefore = m_rig.Log.Captured.Count;
        Assert.Equal(SaveDataStore.LoadResult.Loaded, SaveDataStore.Load(SavePath, out var again));
        Assert.Equal(new[] { 3, 11 }, again.collection_data!.Select(c => c.car_id));
        // An equal line count means the second load logged nothing at all, not merely no repair.
        Assert.Equal(linesBefore, m_rig.Log.Captured.Count);
        Assert.Single(Directory.GetFiles(m_rig.DataDirectory, "savedata.json.repaired-*"));
    }

    [Fact]
    public void RepairThatCannotKeepTheOriginalAsideDoesNotOverwriteIt()
    {
        const string CONTENT = "{\"stage_progress\":6,\"have_money\":-1}";
        File.WriteAllText(SavePath, CONTENT);
        // Folders where the copies would go (this second and the next minute, for a machine busy enough to stall the
        // test between here and the load) make keeping it aside fail.
        var now = DateTime.UtcNow;
        // Takes the 60 names from this second on, one per second, built exactly as the store
        // builds them: path, dot, label, dash, time. If that naming changes, the folders no longer
        // stand in the way and the test fails.
        for (int i = 0; i < 60; i++)
            Directory.CreateDirectory(SavePath + "." + SaveDataStore.REPAIRED_LABEL + "-" + now.AddSeconds(i).ToString(FileAside.TIME_FORMAT));

        var result = SaveDataStore.Load(SavePath, out var data);

        // The repair still succeeds in memory, so play can go on with progress 6 and money 0
        // although no copy could be made.
        Assert.Equal(SaveDataStore.LoadResult.Repaired, result);
        Assert.Equal((6, 0), (data.stage_progress, data.have_money));
        Assert.True(m_rig.Log.Contains("could not keep the save file aside", LogLevel.Error));
        // Without a copy the file on disk is the sole original, so the repaired record must not
        // replace it; it still holds -1.
        Assert.Equal(CONTENT, File.ReadAllText(SavePath));
    }

    [Fact]
    public void MissingFileStartsANewGameQuietly()
    {
        m_manager.LoadSaveData();
        Assert.Equal(1, m_manager.SaveData!.stage_id);
        // A first start is normal, so it must not produce an error that mentions the save.
        Assert.False(m_rig.Log.Contains("save", LogLevel.Error));
        // Loading alone creates no file, neither a save nor an aside.
        Assert.Empty(Directory.GetFiles(m_rig.DataDirectory, "savedata*"));
    }

    [Fact]
    public void FailedWriteIsLoggedKeepsTheRecordAndTheNextWriteTriesAgain()
    {
        // A plain file where the data folder should be makes every write fail, even for a privileged user.
        string blocked = Path.Combine(m_rig.DataDirectory, "blocked");
        File.WriteAllText(blocked, "x");
        string path = Path.Combine(blocked, "savedata.json");
        var record = FullRecord();

        // A failed write reports false instead of throwing, and the record in memory stays as it
        // was, so the caller can try again with it.
        Assert.False(SaveDataStore.Write(path, record));
        Assert.True(m_rig.Log.Contains("save failed", LogLevel.Error));
        Assert.Equal(123456, record.have_money);

        File.Delete(blocked);
        // With the plain file gone nothing exists at that name, so the write must create the
        // missing folder itself.
        Assert.True(SaveDataStore.Write(path, record));
        Assert.Equal(SaveDataStore.LoadResult.Loaded, SaveDataStore.Load(path, out var back));
        Assert.Equal(123456, back.have_money);
    }

    [Fact]
    public void ReadOnlyFolderFailsWithoutThrowingAndKeepsTheOldFile()
    {
        if (Environment.UserName == "root" || OperatingSystem.IsWindows()) return; // permissions do not bind here
        Assert.True(SaveDataStore.Write(SavePath, new SaveData { have_money = 1 }));
        // Without the write permission no temporary file can be created in the folder, while read
        // and execute still allow the existing save to be opened.
        File.SetUnixFileMode(m_rig.DataDirectory, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        try
        {
            Assert.False(SaveDataStore.Write(SavePath, new SaveData { have_money = 2 }));
        }
        finally
        {
            // Runs even when the assertion fails; otherwise the folder would stay read-only and
            // its files could not be deleted afterwards.
            File.SetUnixFileMode(m_rig.DataDirectory, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        SaveDataStore.Load(SavePath, out var back);
        // Still 1 and not 2: the failed write did not touch the earlier file.
        Assert.Equal(1, back.have_money);
    }

    [Fact]
    public void WriteInterruptedBeforeTheRenameLeavesTheOldFileWhole()
    {
        Assert.True(SaveDataStore.Write(SavePath, new SaveData { have_money = 10 }));
        // What a crash mid-write leaves behind: half a temporary file next to the intact old one.
        string temp = SavePath + SaveDataStore.TEMP_SUFFIX;
        File.WriteAllText(temp, "{\"stage_id\":1,\"have_mo");

        m_manager.LoadSaveData();
        // The load reads just the real save and ignores the leftover, so 10 comes back and nothing
        // is treated as broken.
        Assert.Equal(10, m_manager.SaveData!.have_money);
        Assert.Empty(Directory.GetFiles(m_rig.DataDirectory, "*.broken-*"));

        m_manager.SaveData.have_money = 11;
        Assert.True(m_manager.SaveCurrentProgress());
        // The leftover does not block the next save: its name is reused, and the rename removes
        // it.
        Assert.False(File.Exists(temp));
        SaveDataStore.Load(SavePath, out var back);
        Assert.Equal(11, back.have_money);
    }

    [Fact]
    public void FailedWriteThroughTheManagerDoesNotThrow()
    {
        m_manager.LoadSaveData();
        Directory.CreateDirectory(SavePath + SaveDataStore.TEMP_SUFFIX); // the temporary name is taken by a folder
        // The manager passes the store's failure on as false, so a caller learns of it from the
        // return value and not from an exception.
        Assert.False(m_manager.SaveCurrentProgress());
        Assert.True(m_rig.Log.Contains("save failed", LogLevel.Error));
    }
}
