/*
 * Converts between the game's own settings and the flat fields of a parcel. NewSettingsProposal
 * writes a proposal and the GameSettings property reads one back, so a field added to one belongs
 * in the other too. The board does not come back as it went in: the local boardID is looked up and
 * sent as a share id, and that share id is the boardID of the settings that are read.
 */
using Vornak.BoardView;
using Vornak.Notation;
using Vornak.Play;
using Vornak.Protocol;
using Vornak.Rules;

namespace Vornak.Online;

/// <summary>The part of <see cref="Parcel"/> that needs records which only the game has.</summary>
public static class ParcelExtensionMethods
{
    extension(Parcel parcel)
    {
        public PlayAs PlayAs => Parcel.GetPlayAsFromString(parcel.player1_color);

        /// <summary>The settings that a proposal describes, with its share id as the board's id.</summary>
        public GameSettings GameSettings =>
            new(parcel.share_id, difficulty1: 0, parcel.PlayAs, PlayMode.HumanVersusHumanOnline, PlayView.Normal)
            {
                player1StartSeconds = parcel.player1_start_seconds,
                player2StartSeconds = parcel.player2_start_seconds,
                player1IncrementSeconds = parcel.player1_increment_seconds,
                player2IncrementSeconds = parcel.player2_increment_seconds,
            };

        public static PlayAs GetPlayAsFromString(string text)
        {
            // The names are checked before parsing because Enum.Parse also takes numbers: "7"
            // would become a PlayAs value without complaint. Null or unknown text ends in the log
            // line and white.
            if (Enum.GetNames<PlayAs>().Contains(text, StringComparer.OrdinalIgnoreCase))
            {
                return Enum.Parse<PlayAs>(text, ignoreCase: true);
            }

            Log.Error($"GetPlayAsFromString failed for '{text}'. Returning white.");
            return PlayAs.white;
        }

        public static Parcel NewPlayer(MenuSettings menuSettings) => Parcel.NewPlayer(
            menuSettings.onlineAvatar, menuSettings.onlineAvatarIsWhite, menuSettings.onlineDisplayName);

        // The colour is sent by name, which GetPlayAsFromString matches in any letter case.
        public static Parcel NewSettingsProposal(GameSettings gameSettings, int settingsID) =>
            Parcel.New(ParcelTypes.SettingsProposal) with
            {
                settings_id = settingsID,
                share_id = DesignDatabase.GetBoard(gameSettings.boardID).shareId,
                player1_color = gameSettings.playAs.ToString(),
                player1_start_seconds = gameSettings.player1StartSeconds,
                player2_start_seconds = gameSettings.player2StartSeconds,
                player1_increment_seconds = gameSettings.player1IncrementSeconds,
                player2_increment_seconds = gameSettings.player2IncrementSeconds,
            };
    }
}
