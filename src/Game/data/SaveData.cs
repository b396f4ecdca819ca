/*
 * Holds the player's progress as one JSON record and brings it back into a usable state after a
 * load. Stage results, kept cars and garage objects sit in lists that are searched from the front
 * by id, and the Write and Add methods create an entry when that search finds none. Repair puts
 * single values in range and removes null entries; CheckDataConsistency then matches cars to
 * garage lots. Repair has to run first, because CheckDataConsistency and the lookups read list
 * entries without testing them for null. The parked lists and the pattern list are not stored but
 * derived from collection_data.
 */
using System.Globalization;
using System.Text.Json.Serialization;
using Engine;
using Game.Foundation;

namespace Game.Data;

/// <summary>
/// All progress of the player. Field names are the save file's keys, in this order; lists are absent (null)
/// until their first entry.
/// </summary>
public sealed class SaveData : IJsonOnDeserialized
{
    /// <summary>
    /// Stored as its number, so renumbering changes the meaning of existing saves. Repair accepts
    /// the range None to Completed: a value added as 3 would be reset to None on load unless the
    /// upper bound there moves too.
    /// </summary>
    public enum ReccomendState
    {
        None = 0,
        Reccomend = 1,
        Completed = 2,
    }

    /// <summary>
    /// One entry per stage, created by WriteStageClear on the first clear. Lookups return the first
    /// match, so a second entry with the same stageId in a file is not reached through them.
    /// </summary>
    public sealed class StageData
    {
        public int stageId;
        public int clear_count;
        public int high_score;
    }

    /// <summary>
    /// Model, paint and pattern together are the key; price, lot and dirt are not part of it, so
    /// two cars that differ only in those count as the same car.
    /// </summary>
    public sealed class CollectionData
    {
        public int car_id;
        public int spray_id;
        public int price;
        public int parking_object_id;
        public int pattern_id;
        public bool isDirt;

        /// <summary>A car is identified by model, paint and pattern.</summary>
        public bool IsCompare(int carId, int sprayId, int patternId)
            => car_id == carId && spray_id == sprayId && pattern_id == patternId;
    }

    public sealed class MetaSystemObjectData
    {
        /// <summary>
        /// Repair compares against both values by name, so a new state must be added there as well
        /// or it is set back to Uncompleted on load.
        /// </summary>
        public enum State
        {
            Uncompleted = 0,
            Completed = 1,
        }

        public int object_id;
        public State state;
        public int paid_money;
        /// <summary>
        /// 0 marks an object that holds no cars; CheckDataConsistency skips it and does not select
        /// it as the parking lot.
        /// </summary>
        public int parking_capacity;

        // Rebuilt by CheckDataConsistency; never stored.
        private List<CollectionData>? m_InParkingDataList;

        /// <summary>
        /// The context includes public members, so without the attribute the parked cars would be
        /// written a second time beside collection_data and come back as separate objects, no
        /// longer the same references.
        /// </summary>
        [JsonIgnore]
        public List<CollectionData>? InParkingDataList
        {
            get => m_InParkingDataList;
            set => m_InParkingDataList = value;
        }

        /// <summary>
        /// A null parked list counts as empty. With a capacity of 2, a null list or one car gives
        /// true and two cars give false; a capacity of 0 gives false whatever the list holds.
        /// </summary>
        [JsonIgnore]
        public bool IsAvailableParking
            => parking_capacity > 0 && (m_InParkingDataList == null || m_InParkingDataList.Count < parking_capacity);
    }

    /// <summary>
    /// Exclusive bound: Repair accepts car_id from 0 to MODEL_COUNT - 1.
    /// </summary>
    public const int MODEL_COUNT = (int)ModelType.Max;
    /// <summary>
    /// Inclusive bound, unlike MODEL_COUNT: Repair accepts pattern_id from 0 to 11, where 0 means
    /// no pattern.
    /// </summary>
    public const int PATTERN_MAX = 11;

    public int stage_id = 1;
    public int stage_clear_count;
    [JsonConverter(typeof(NullAsEmptyListConverter<StageData>))]
    public List<StageData>? stage_data;
    public bool once;
    /// <summary>
    /// Set by WriteStageClear when the last stage is cleared while once is false; nothing in this
    /// class sets it back.
    /// </summary>
    public bool isFirstClear;
    /// <summary>
    /// Starts at 1 and rises by one with each recorded clear, whichever stage was cleared, so it is
    /// not the highest stage id reached.
    /// </summary>
    public int stage_progress = 1;
    [JsonConverter(typeof(NullAsEmptyListConverter<CollectionData>))]
    public List<CollectionData>? collection_data;
    public int have_money;
    public int upgrade_value_count;
    public int upgrade_price_count;
    public int upgrade_value_push_button_count;
    public int upgrade_price_push_button_count;
    public int prev_progress_stage;
    [JsonConverter(typeof(NullAsEmptyListConverter<MetaSystemObjectData>))]
    public List<MetaSystemObjectData>? meta_system_object_data;
    /// <summary>
    /// The lot that AddNewCollectionData assigns to new cars. 0 means none, and cars kept with that
    /// value are removed by CheckDataConsistency.
    /// </summary>
    public int meta_system_select_parking_object_id;
    public int meta_system_offer_level;
    [JsonConverter(typeof(NullAsEmptyListConverter<int>))]
    public List<int>? random_stage_list;
    public bool isTutorialEnd;
    public bool is_random_stage_user;
    public int at_start_up_bonus_stage_play_count;
    // Working list of GetPatternCollectionDataList; never stored.
    private List<CollectionData>? m_PatternCollectionDataList;
    public ReccomendState garage_reccomend_state;

    /// <summary>
    /// Called by System.Text.Json once the fields are filled. Only room is reserved, one slot per
    /// kept car; the list stays empty until GetPatternCollectionDataList fills it, and a record
    /// made without a file gets its list there.
    /// </summary>
    public void OnDeserialized()
    {
        m_PatternCollectionDataList = new List<CollectionData>(collection_data?.Count ?? 0);
    }

    public void WriteStageClear(int stageId, int score, int lastStage)
    {
        // The counters stop at int.MaxValue, because an overflow would turn them negative and
        // Repair would then reset them to 0 on the next load.
        if (stage_clear_count < int.MaxValue) stage_clear_count++;
        if (!isFirstClear && stageId == lastStage && !once) isFirstClear = true;
        var data = GetStageDataFromStageId(stageId);
        if (data == null)
        {
            data = new StageData { stageId = stageId };
            (stage_data ??= new List<StageData>()).Add(data);
        }
        if (data.clear_count < int.MaxValue) data.clear_count++;
        // A new entry starts at 0, so a score of 0 or less leaves no mark. Scores of 50, 30 and 80
        // in turn keep 50, 50 and 80.
        if (score > data.high_score) data.high_score = score;
        // A hand-edited progress at the top stays there: wrapping would send the player back to level 1.
        if (stage_progress < int.MaxValue) stage_progress++;
    }

    public StageData? GetStageDataFromStageId(int stageId)
    {
        if (stage_data == null) return null;
        for (int i = 0; i < stage_data.Count; i++)
        {
            if (stage_data[i].stageId == stageId) return stage_data[i];
        }
        return null;
    }

    public int GetClearCount(int stageId) => GetStageDataFromStageId(stageId)?.clear_count ?? 0;

    /// <summary>
    /// 0 stands both for a stage without an entry and for one that was cleared without a positive
    /// score.
    /// </summary>
    public int GetHighScore(int stageId) => GetStageDataFromStageId(stageId)?.high_score ?? 0;

    public int GetStageProgress() => stage_progress;

    /// <summary>Keeps a car; a car with the same identity already kept is returned unchanged.</summary>
    public CollectionData AddNewCollectionData(int carId, int sprayId, int price, int patternId, bool isdirt)
    {
        // For a car already kept, the price and dirt passed in are ignored and it stays in its old
        // lot. A new car goes to the selected lot by id only: neither the lot's capacity nor its
        // InParkingDataList is looked at or changed here.
        var existing = GetCollectionData(carId, sprayId, patternId);
        if (existing != null) return existing;
        var data = new CollectionData
        {
            car_id = carId,
            spray_id = sprayId,
            price = price,
            parking_object_id = meta_system_select_parking_object_id,
            pattern_id = patternId,
            isDirt = isdirt,
        };
        (collection_data ??= new List<CollectionData>()).Add(data);
        return data;
    }

    public CollectionData? GetCollectionData(int carId, int sprayId, int patternId)
    {
        if (collection_data == null) return null;
        for (int i = 0; i < collection_data.Count; i++)
        {
            if (collection_data[i].IsCompare(carId, sprayId, patternId)) return collection_data[i];
        }
        return null;
    }

    /// <summary>The kept cars with a pattern, in collection order; the same list object every time.</summary>
    public List<CollectionData>? GetPatternCollectionDataList()
    {
        if (collection_data == null) return null;
        // The list is reused, so a result held from an earlier call changes with the next one;
        // copy it to keep it. The cars inside are the same objects as in collection_data.
        var list = m_PatternCollectionDataList ??= new List<CollectionData>(collection_data.Count);
        list.Clear();
        for (int i = 0; i < collection_data.Count; i++)
        {
            if (collection_data[i].pattern_id > 0) list.Add(collection_data[i]);
        }
        return list;
    }

    /// <summary>
    /// Creates the entry or updates the existing one. State and capacity are overwritten, while
    /// paid_money survives, so earlier part payments are not lost.
    /// </summary>
    public MetaSystemObjectData AddNewMetaSystemObjectData(int objectId, MetaSystemObjectData.State state, int parkingCapacity)
    {
        var data = GetMetaSystemObjectData(objectId);
        if (data == null)
        {
            data = new MetaSystemObjectData { object_id = objectId };
            (meta_system_object_data ??= new List<MetaSystemObjectData>()).Add(data);
        }
        data.state = state;
        data.parking_capacity = parkingCapacity;
        return data;
    }

    public MetaSystemObjectData? GetMetaSystemObjectData(int objectId)
    {
        if (meta_system_object_data == null) return null;
        for (int i = 0; i < meta_system_object_data.Count; i++)
        {
            if (meta_system_object_data[i].object_id == objectId) return meta_system_object_data[i];
        }
        return null;
    }

    /// <summary>
    /// Repairs after a load: drops kept cars that belong to no lot or exceed their lot's capacity, fills each
    /// lot's parked list and makes sure a lot with room for cars is selected.
    /// </summary>
    public void CheckDataConsistency()
    {
        if (collection_data != null)
        {
            // Runs backwards because RemoveAt shifts the later entries down; going forwards would
            // skip the car after each removed one.
            for (int i = collection_data.Count - 1; i >= 0; i--)
            {
                // Only id 0 counts as belonging to no lot. A car whose id matches no garage object
                // is left in the list.
                if (collection_data[i].parking_object_id == 0) collection_data.RemoveAt(i);
            }
            if (meta_system_object_data != null)
            {
                var parked = new List<CollectionData>();
                for (int o = 0; o < meta_system_object_data.Count; o++)
                {
                    var lot = meta_system_object_data[o];
                    if (lot.parking_capacity < 1) continue;
                    parked.Clear();
                    for (int i = 0; i < collection_data.Count; i++)
                    {
                        if (collection_data[i].parking_object_id == lot.object_id) parked.Add(collection_data[i]);
                    }
                    // Cars are gathered in collection order, so the last one is the latest added
                    // and goes first. With a capacity of 2 and cars A, B and C, C leaves both
                    // lists and A and B stay. Remove compares references, so it takes out exactly
                    // that car.
                    while (parked.Count > lot.parking_capacity)
                    {
                        var newest = parked[parked.Count - 1];
                        collection_data.Remove(newest);
                        parked.RemoveAt(parked.Count - 1);
                    }
                    lot.InParkingDataList ??= new List<CollectionData>(lot.parking_capacity);
                    for (int i = 0; i < parked.Count; i++)
                    {
                        // The test for a car already present lets this method run again without
                        // listing a car twice.
                        if (!lot.InParkingDataList.Contains(parked[i])) lot.InParkingDataList.Add(parked[i]);
                    }
                }
            }
        }

        var selected = GetMetaSystemObjectData(meta_system_select_parking_object_id);
        // Only the capacity counts, not free places: a full lot stays selected. Otherwise the
        // first lot in list order with a capacity is taken, and when there is none the selection
        // stays as it was.
        if (selected != null && selected.parking_capacity > 0) return;
        if (meta_system_object_data == null) return;
        for (int i = 0; i < meta_system_object_data.Count; i++)
        {
            if (meta_system_object_data[i].parking_capacity >= 1)
            {
                meta_system_select_parking_object_id = meta_system_object_data[i].object_id;
                return;
            }
        }
    }

    public int GetRandomStageId(int idx)
    {
        // -1 cannot be mistaken for an entry, since created entries start at 1 and Repair drops
        // lower ones.
        if (idx < 0 || random_stage_list == null || idx >= random_stage_list.Count) return -1;
        return random_stage_list[idx];
    }

    public void CreateRandomStageList(int stageMax, int normalStageCount, int specialStageCount)
        => CreateRandomStageList(stageMax, normalStageCount, specialStageCount, Rng.NewKey);

    /// <summary>One shuffled pass: every sixth entry is a special stage number, the rest normal stage ids.</summary>
    public void CreateRandomStageList(int stageMax, int normalStageCount, int specialStageCount, Func<Guid> newKey)
    {
        random_stage_list ??= new List<int>();
        random_stage_list.Clear();
        // Normal keys are drawn before special ones, so with a fixed key source swapping these two
        // lines would change the resulting order.
        var normal = Shuffle(normalStageCount, newKey);
        var special = Shuffle(specialStageCount, newKey);
        int n = 0, s = 0;
        // Both pools number from 1, so a value alone does not tell a normal stage from a special
        // one. An exhausted pool leaves its places out instead of filling them: with a timing of
        // 6, stageMax 12, 4 normal and 2 special stages, the list gets 4 normal entries and then
        // both specials, 6 in all.
        for (int k = 1; k <= stageMax; k++)
        {
            if (k % GameDefine.SPECIAL_STAGE_TIMING != 0)
            {
                if (n < normal.Count) random_stage_list.Add(normal[n++]);
            }
            else if (s < special.Count)
            {
                random_stage_list.Add(special[s++]);
            }
        }
    }

    /// <summary>
    /// Brings every value back into its range after a load: counts and money below 0 become 0, a progress
    /// below 1 becomes 1, an unknown state its default, and list entries with an unknown id (or none at all)
    /// are dropped. Each change is added to <paramref name="repairs"/> as one line; none means the record was clean.
    /// </summary>
    public void Repair(List<string> repairs)
    {
        stage_id = AtLeast(stage_id, 0, "stage_id", repairs);
        stage_clear_count = AtLeast(stage_clear_count, 0, "stage_clear_count", repairs);
        stage_progress = AtLeast(stage_progress, 1, "stage_progress", repairs);
        have_money = AtLeast(have_money, 0, "have_money", repairs);
        upgrade_value_count = AtLeast(upgrade_value_count, 0, "upgrade_value_count", repairs);
        upgrade_price_count = AtLeast(upgrade_price_count, 0, "upgrade_price_count", repairs);
        upgrade_value_push_button_count = AtLeast(upgrade_value_push_button_count, 0, "upgrade_value_push_button_count", repairs);
        upgrade_price_push_button_count = AtLeast(upgrade_price_push_button_count, 0, "upgrade_price_push_button_count", repairs);
        prev_progress_stage = AtLeast(prev_progress_stage, 0, "prev_progress_stage", repairs);
        meta_system_select_parking_object_id = AtLeast(meta_system_select_parking_object_id, 0, "meta_system_select_parking_object_id", repairs);
        meta_system_offer_level = AtLeast(meta_system_offer_level, 0, "meta_system_offer_level", repairs);
        at_start_up_bonus_stage_play_count = AtLeast(at_start_up_bonus_stage_play_count, 0, "at_start_up_bonus_stage_play_count", repairs);
        if (garage_reccomend_state < ReccomendState.None || garage_reccomend_state > ReccomendState.Completed)
        {
            repairs.Add("garage_reccomend_state " + Text((int)garage_reccomend_state) + " unknown, set to 0");
            garage_reccomend_state = ReccomendState.None;
        }

        // Entries are named by their index in the file, so a player can find them in the kept copy.
        if (stage_data != null)
        {
            // i is the place in the shrinking list, f the index in the file. f advances on each
            // pass, i only when the entry is kept. If entry 1 is null, it is dropped at i = 1, f =
            // 1; the next entry is then read at i = 1 but reported as stage_data[2].
            for (int i = 0, f = 0; i < stage_data.Count; f++)
            {
                var d = stage_data[i];
                if (d == null)
                {
                    Drop(stage_data, i, "stage_data", f, "empty entry", repairs);
                    continue;
                }
                d.clear_count = AtLeast(d.clear_count, 0, Entry("stage_data", f, ".clear_count"), repairs);
                i++;
            }
        }
        if (collection_data != null)
        {
            for (int i = 0, f = 0; i < collection_data.Count; f++)
            {
                var c = collection_data[i];
                // The null test must stay first, as the later ones read the car's fields. The
                // first failing test supplies the reason, so a car with several bad ids gets one
                // line. A parking_object_id of 0 passes here and is left to CheckDataConsistency.
                string? unknown = c == null ? "empty entry"
                    : c.car_id < 0 || c.car_id >= MODEL_COUNT ? "car_id " + Text(c.car_id) + " unknown"
                    : c.spray_id < GameDefine.DEFAULT_SPRAY_ID || c.spray_id >= GameDefine.SPRAY_COLOR_CODES.Length ? "spray_id " + Text(c.spray_id) + " unknown"
                    : c.pattern_id < 0 || c.pattern_id > PATTERN_MAX ? "pattern_id " + Text(c.pattern_id) + " unknown"
                    : c.parking_object_id < 0 ? "parking_object_id " + Text(c.parking_object_id) + " unknown"
                    : null;
                if (unknown != null)
                {
                    Drop(collection_data, i, "collection_data", f, unknown, repairs);
                    continue;
                }
                c!.price = AtLeast(c.price, 0, Entry("collection_data", f, ".price"), repairs);
                i++;
            }
        }
        if (meta_system_object_data != null)
        {
            for (int i = 0, f = 0; i < meta_system_object_data.Count; f++)
            {
                var m = meta_system_object_data[i];
                if (m == null)
                {
                    Drop(meta_system_object_data, i, "meta_system_object_data", f, "empty entry", repairs);
                    continue;
                }
                if (m.state != MetaSystemObjectData.State.Uncompleted && m.state != MetaSystemObjectData.State.Completed)
                {
                    // Not built: the money already paid stays, so paying the rest completes it again.
                    repairs.Add(Entry("meta_system_object_data", f, ".state ") + Text((int)m.state) + " unknown, set to 0");
                    m.state = MetaSystemObjectData.State.Uncompleted;
                }
                m.paid_money = AtLeast(m.paid_money, 0, Entry("meta_system_object_data", f, ".paid_money"), repairs);
                m.parking_capacity = AtLeast(m.parking_capacity, 0, Entry("meta_system_object_data", f, ".parking_capacity"), repairs);
                i++;
            }
        }
        if (random_stage_list != null)
        {
            for (int i = 0, f = 0; i < random_stage_list.Count; f++)
            {
                if (random_stage_list[i] < 1)
                {
                    Drop(random_stage_list, i, "random_stage_list", f, "stage " + Text(random_stage_list[i]) + " unknown", repairs);
                    continue;
                }
                i++;
            }
        }
    }

    /// <summary>
    /// Returns the value to store and reports only a change: have_money at -5 gives 0 and the line
    /// "have_money -5 raised to 0".
    /// </summary>
    private static int AtLeast(int value, int min, string name, List<string> repairs)
    {
        if (value >= min) return value;
        repairs.Add(name + " " + Text(value) + " raised to " + Text(min));
        return min;
    }

    /// <summary>
    /// Takes both indices because they differ after an earlier drop: i removes from the list,
    /// fileIndex goes into the line, such as "random_stage_list[2] dropped: stage 0 unknown". The
    /// caller must not advance i afterwards, since the next entry has moved into that place.
    /// </summary>
    private static void Drop<T>(List<T> list, int i, string name, int fileIndex, string why, List<string> repairs)
    {
        repairs.Add(Entry(name, fileIndex, " dropped: ") + why);
        list.RemoveAt(i);
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Returns the ids 1 to count. A count of 0 or less gives an empty list; the Math.Max is needed
    /// because the List constructor throws on a negative capacity.
    /// </summary>
    private static List<int> Shuffle(int count, Func<Guid> newKey)
    {
        // Each id gets a fresh random key and the ids are sorted by key: every order is equally likely.
        var keyed = new List<(Guid Key, int Id)>(Math.Max(0, count));
        for (int id = 1; id <= count; id++) keyed.Add((newKey(), id));
        keyed.Sort((a, b) => a.Key.CompareTo(b.Key));
        var ids = new List<int>(keyed.Count);
        for (int i = 0; i < keyed.Count; i++) ids.Add(keyed[i].Id);
        return ids;
    }

    private static string Entry(string list, int index, string rest)
        => list + "[" + index.ToString(CultureInfo.InvariantCulture) + "]" + rest;
}
