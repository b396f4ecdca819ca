using System.Text;
using Engine;
using Game.Data;
using Game.Services;

namespace Game.Flow;

public sealed partial class GameMain
{
    /// <summary>Seconds of real time in loading before the player is told what the game is waiting for.</summary>
    public const float LOAD_WAIT_NOTICE_TIME = 4f;

    /// <summary>What loading waits for, in the order it is tested; bit i of <see cref="LoadingMissing"/> is entry i.</summary>
    public static readonly string[] LOAD_WAIT_NAMES =
    {
        "BonusTable", "StageDataTable", "StageParamTable", "SpecialStageDataTable", "CarTable",
        "BonusStageDataTable", "UpgradeTable", "MetaSystemObjectTable", "MetaSystemParamTable", "publisher service",
    };

    private float m_loadWaitTime;
    private int m_loadWaitShownMask;

    /// <summary>A bit per piece loading still waits for (see <see cref="LOAD_WAIT_NAMES"/>); 0 when all are there.</summary>
    public static int LoadingMissing()
    {
        int mask = 0;
        if (!(BonusTable.HasInstance && BonusTable.Instance!.IsLoadComplete)) mask |= 1 << 0;
        if (!(StageDataTable.HasInstance && StageDataTable.Instance!.IsLoadComplete)) mask |= 1 << 1;
        if (!(StageParamTable.HasInstance && StageParamTable.Instance!.IsLoadComplete)) mask |= 1 << 2;
        if (!(SpecialStageDataTable.HasInstance && SpecialStageDataTable.Instance!.IsLoadComplete)) mask |= 1 << 3;
        if (!(CarTable.HasInstance && CarTable.Instance!.IsLoadComplete)) mask |= 1 << 4;
        if (!(BonusStageDataTable.HasInstance && BonusStageDataTable.Instance!.IsLoadComplete)) mask |= 1 << 5;
        if (!(UpgradeTable.HasInstance && UpgradeTable.Instance!.IsLoadComplete)) mask |= 1 << 6;
        if (!(MetaSystemObjectTable.HasInstance && MetaSystemObjectTable.Instance!.IsLoadComplete)) mask |= 1 << 7;
        if (!(MetaSystemParamTable.HasInstance && MetaSystemParamTable.Instance!.IsLoadComplete)) mask |= 1 << 8;
        if (!ExternalIntegrationManager.IsReadyNimbus) mask |= 1 << 9;
        return mask;
    }

    /// <summary>The names in a mask, comma separated.</summary>
    public static string DescribeMissing(int mask)
    {
        var text = new StringBuilder();
        for (int i = 0; i < LOAD_WAIT_NAMES.Length; i++)
        {
            if ((mask & (1 << i)) == 0) continue;
            if (text.Length > 0) text.Append(", ");
            text.Append(LOAD_WAIT_NAMES[i]);
        }
        return text.ToString();
    }

    /// <summary>
    /// Loading has no time-out: after a few seconds the player is told what is missing (and the log too), and the
    /// game keeps waiting in case it still arrives. Nothing is written meanwhile.
    /// </summary>
    private void WatchLoading()
    {
        m_loadWaitTime += Time.UnscaledDeltaTime;
        if (m_loadWaitTime < LOAD_WAIT_NOTICE_TIME) return;
        int mask = LoadingMissing();
        if (mask == m_loadWaitShownMask) return;
        m_loadWaitShownMask = mask;
        string missing = DescribeMissing(mask);
        Log.Warning("loading is still waiting for: " + missing);
        m_loadWaitNotice?.Show(missing);
    }
}
