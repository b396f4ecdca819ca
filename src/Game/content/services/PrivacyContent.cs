/*
 * Supplies the wording of the privacy notice and of the link that opens it. Body joins fixed
 * sentences with the folder it is given and with file names taken from SaveDataManager,
 * DesktopSettings and AnalyticsLog, so renaming one of those constants updates the text. The names
 * of the log, lock and pid files are typed into the sentences and must be edited here by hand. The
 * text relies on its label reading bold tags, and a change to what the game stores needs a
 * matching change here.
 */
using Game.Data;
using Game.Services;

namespace Game.Content.Services;

/// <summary>The game's own privacy notice, shown in a scrolling panel from the settings.</summary>
public static class PrivacyContent
{
    /// <summary>
    /// Heading of the notice card.
    /// </summary>
    public const string TEXT_TITLE = "Privacy notice";
    /// <summary>
    /// Caption of the settings link, through ConfigContent.TEXT_PRIVACY_POLICY; changing it leaves
    /// the card's heading as it is.
    /// </summary>
    public const string TEXT_LINK = "Privacy notice";

    /// <summary>The notice, naming the folder the files are kept in on this computer.</summary>
    public static string Body(string dataFolder) =>
        "<b>Everything stays on this computer.</b> Wreck to Riches has no account, shows no real adverts and "
        + "sends nothing over the internet: no progress, no events, no crash reports.\n\n"
        + "<b>What the game keeps</b>, all in one folder:\n"
        + dataFolder + "\n\n"
        + "<b>" + SaveDataManager.SAVE_FILE_NAME + "</b> - your progress: level, money, the cars you kept, "
        + "your garage and upgrades. Written when a stage is cleared and when you buy or build something.\n\n"
        + "<b>" + DesktopSettings.FILE_NAME + "</b> - your preferences: window size and place, fullscreen, "
        + "the sound switch and your privacy choice.\n\n"
        + "<b>log.txt</b> - the game's own diary of what it did, for finding faults (log.prev.txt is the one of the "
        + "time before). It holds no personal data.\n\n"
        + "<b>game.lock</b> and <b>game.pid</b> - while the game runs: which copy of the game has the folder, so two "
        + "never write your progress at once.\n\n"
        + "<b>" + AnalyticsLog.FILE_NAME + "</b> - only with your consent: one line each time you start or clear "
        + "a level, with the time and the level number, to help balance the game. Change your mind under "
        + "\"Privacy choices\" in the settings; nothing is written while consent is off.\n\n"
        + "<b>Your control.</b> You can read, copy or delete these files at any time. Deleting "
        + SaveDataManager.SAVE_FILE_NAME + " starts a new game; deleting the others only resets what they hold.\n\n"
        + "Copies of a file the game could not read are kept beside it with \"broken\" or \"repaired\" and a date "
        + "in the name, so nothing of yours is thrown away.";
}
