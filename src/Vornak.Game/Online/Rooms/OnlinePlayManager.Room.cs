/*
 * Runs the agreement that leads from a room to a game. The host's OnClickSettingsOkay uploads the
 * board if needed and sends a numbered proposal; the guest's ProcessProposalParcel stores it,
 * fetches a missing board and waits for a vote. ProcessVoteParcel records the answer at the host,
 * whose OnClickStartGame sends the start, and both devices then go through StartGame. The settings
 * id links proposal, vote and start, so that parcels about an older proposal are ignored. The
 * state is shared through RoomData, and GetHandler decides which incoming parcels get here.
 */
using Vornak.Notation;
using Vornak.Online.Sharing;
using Vornak.Play;
using Vornak.Play.Settings;
using Vornak.Protocol;
using Vornak.Rules;

namespace Vornak.Online.Rooms;

// Agreeing on a game: the host proposes, the guest votes, the host starts.
public sealed partial class OnlinePlayManager
{
    /// <summary>
    /// Keeps a second download from starting, and is handed to the room page on each refresh.
    /// </summary>
    private bool isDownloadingBoard;
    private int settingsIdCounter;

    public void OnClickRoomSettings() => OpenPage(PageTypes.OnlineRoomSettings);

    /// <summary>Proposes the chosen game, after sharing its board if the guest could not otherwise get it.</summary>
    public void OnClickSettingsOkay()
    {
        // Read once, before any upload, so the proposal sent afterwards holds what was chosen at
        // the click.
        var settings = PlaySettingsManager.Instance.GetGameSettingsFromUI(isOnline: true);
        var board = DesignDatabase.GetBoard(settings.boardID);
        if (board.IsOnline)
        {
            SendAndApplySettingsProposal(settings);
            return;
        }

        var sharing = OnlineHubManager.Instance;
        var request = new UploadDesignRequest(sharing.GetDesignsToShare(board), board);
        request.SetRetry();
        Popups.ShowConnectWaitPopup();
        StartRoomRequest(
            request,
            () =>
            {
                Popups.HideAllPopups();
                if (sharing.ProcessSuccessShare(request))
                {
                    SendAndApplySettingsProposal(settings);
                }
                else
                {
                    DisconnectSomethingWentWrong();
                }
            },

            // A store that refuses the board is no fault of the room: the host may try again, or choose a board that
            // is online already, and the guest waits meanwhile.
            onRefused: () =>
            {
                Popups.HideAllPopups();
                Popups.ShowOneButtonPopup(RefusalTexts.Describe(request) ?? Translate.GenericErrorRetry);
            });
    }

    /// <summary>
    /// A refusal can be sent at any time, but an approval needs the board on this device, since
    /// StartGame copies it.
    /// </summary>
    public void OnClickSettingsVote(bool isApproved)
    {
        if (!isApproved || RoomData.Board is not null)
        {
            // Must come before SetPlayer2Vote, which overwrites the earlier approval that this
            // line tests.
            RoomData.hasWithdrawnApproval |= !isApproved && RoomData.SettingsApprovedByPlayer2;
            RoomData.SetPlayer2Vote(isApproved, RoomData.latestGameSettingsID);
            SendParcel(Parcel.NewSettingsVote(isApproved, RoomData.latestGameSettingsID));
            RefreshRoomAppearance();
        }
    }

    public void OnClickStartGame()
    {
        if (!RoomData.SettingsApprovedByPlayer2)
        {
            Log.Error("Cannot start online game, settings not approved. This button should probably not be clickable.");
            return;
        }

        // The host settles the sides and the parcel carries the result, so a random choice comes
        // out the same on both devices.
        var isPlayer1White = PlaySettingsManager.GetIsWhiteFromPlayAs(PlayAs.choice, RoomData.HostPlayAs);
        var start = Parcel.NewStartGame(isPlayer1White, RoomData.latestGameSettingsID);
        SendParcel(start);
        StartGame(start);
    }

    /// <summary>The guest approves the game just played, but not a proposal that has come unseen since.</summary>
    public void OnClickPlayAgain() => ReturnToRoom(() =>
    {
        OpenPage(PageTypes.OnlineRoom);
        if (IsPlayer1Local)
        {
            // The host has no vote to cast, so a thumbs-up tells the guest that another game is
            // wanted.
            SendVoteYesEmoji();
        }
        else if (RoomData.gameSettings == Game.gameSettings)
        {
            OnClickSettingsVote(isApproved: true);
        }
    });

    public void OnClickDifferentGame() =>
        ReturnToRoom(() => OpenPage(IsPlayer1Local ? PageTypes.OnlineRoomSettings : PageTypes.OnlineRoom));

    public void OnClickCopyRoomCode()
    {
        Stage.Current.Host.Clipboard = RoomData.roomID;
        RoomPage.ConfirmCopy();
    }

    public void OnClickIdentifyRoomBoard()
    {
        if (RoomData.Board is { } board)
        {
            HelpManager.Instance.IdentifyBoard(board);
        }
    }

    /// <summary>The host may have left since the way back was offered.</summary>
    private void ReturnToRoom(Action enter)
    {
        if (RoomData.player1 is null)
        {
            ReturnWithMessage(Translate.HostHasLeft);
        }
        else
        {
            enter();
        }
    }

    private void SendAndApplySettingsProposal(GameSettings gameSettings)
    {
        // Ids count upwards from 0, which lets the guest recognise an older proposal by its
        // smaller id.
        var proposal = Parcel.NewSettingsProposal(gameSettings, settingsIdCounter++);
        (RoomData.gameSettings, RoomData.latestGameSettingsID) = (gameSettings, proposal.settings_id);
        SendParcel(proposal);
        OpenPage(PageTypes.OnlineRoom);
    }

    private void ProcessPlayerParcel(Parcel player)
    {
        RoomData.Opponent = WithName(player, RemotePlayerIndex);
        RefreshRoomAppearance();
    }

    /// <summary>
    /// Clearing the opponent first makes GetHandler ignore whatever else they sent. A running game
    /// ends; otherwise a guest on the wait or room page is sent back, while a host stays and can
    /// receive another player.
    /// </summary>
    private void ProcessOpponentLeaving()
    {
        (RoomData.Opponent, RoomData.isResultOpen) = (null, false);
        RoomData.EraseVotes();
        RefreshRoomAppearance();
        if (IsPlaying)
        {
            Play.SetPlayStatus(OpponentLeft);
        }
        else if (!IsPlayer1Local && CurrentPage is PageTypes.OnlineWait or PageTypes.OnlineRoom)
        {
            ReturnWithMessage(Translate.HostHasLeft);
        }
    }

    private void ProcessProposalParcel(Parcel proposal)
    {
        // With latest id 3, a proposal with id 2 is ignored, while 3 and 4 are taken.
        if (proposal.settings_id < RoomData.latestGameSettingsID)
        {
            Log.Info("Ignoring settings proposal because settings ID is less than latest settings ID.");
            return;
        }

        // Other settings under the same id must not inherit an approval.
        RoomData.EraseVotes();
        RoomData.hasWithdrawnApproval = false;
        (RoomData.gameSettings, RoomData.latestGameSettingsID) = (proposal.GameSettings, proposal.settings_id);
        // Runs before the refresh so that the room page already shows the download as under way.
        DownloadMissingBoard();
        RefreshRoomAppearance();
        // GetHandler lets a proposal through during play only while the start can still be called
        // off, so the new proposal replaces that game.
        if (IsPlaying)
        {
            Play.SetPlayStatus(PlayStatus.Aborted);
            OpenPage(PageTypes.OnlineRoom);
        }
        else if (CurrentPage == PageTypes.OnlineWait)
        {
            OpenPage(PageTypes.OnlineRoom);
        }
    }

    /// <summary>One download at a time, and only of the board that is still proposed when it arrives.</summary>
    private void DownloadMissingBoard()
    {
        // Returns when a download is running, when nothing is proposed or when the board is
        // already here. Past this point shareId is the proposed board's id.
        if (isDownloadingBoard || RoomData is not { Board: null, gameSettings.boardID: var shareId })
        {
            return;
        }

        Log.Info($"Downloading board in settings proposal because shareID '{shareId}' not found.");
        isDownloadingBoard = true;
        var request = new DownloadDesignRequest(shareId);
        request.SetRetry();
        StartRoomRequest(request, () =>
        {
            // Has to be cleared before the nested DownloadMissingBoard call, which would otherwise
            // return at once.
            isDownloadingBoard = false;
            // If board A was requested and B is proposed by the time A arrives, A is not imported
            // and the check starts again for B.
            if (RoomData.gameSettings?.boardID != shareId)
            {
                DownloadMissingBoard();
            }
            else if (!OnlineHubManager.Instance.ProcessSuccessImport(request))
            {
                OnlineHubManager.Instance.ShowGenericErrorRetry();
            }

            RefreshRoomAppearance();
        });
    }

    private void ProcessVoteParcel(Parcel vote)
    {
        // A vote on an earlier proposal must not count for the current one.
        if (!HasHostChosenSettings || vote.settings_id != RoomData.latestGameSettingsID)
        {
            Log.Info("Ignoring settings vote because settings ID is not the latest settings ID.");
            return;
        }

        RoomData.SetPlayer2Vote(vote.is_approved, vote.settings_id);
        // During play, GetHandler passes on only a vote that crossed the start on its way, so the
        // game just begun is called off.
        if (IsPlaying)
        {
            CallOffStart();
        }

        RefreshRoomAppearance();
    }

    /// <summary>
    /// The side must fit the host's proposal: a host who proposed white cannot start as black,
    /// while an open choice accepts either.
    /// </summary>
    private bool IsApprovedStart(Parcel start) =>
        start.settings_id == RoomData.latestGameSettingsID
        && RoomData is { SettingsApprovedByPlayer2: true, Board: not null }
        && RoomData.HostPlayAs != (start.player1_is_white ? PlayAs.black : PlayAs.white);

    /// <summary>
    /// Needs settings and a board in RoomData. The guest gets here after IsApprovedStart has
    /// checked the board, the host after the guest's approval. Erasing the votes means that the
    /// next game needs a fresh one.
    /// </summary>
    private void StartGame(Parcel start)
    {
        RoomData.EraseVotes();
        (RoomData.hasOpponentMoved, RoomData.isResultOpen) = (false, true);
        Popups.HideAllPopups();
        NavigationManager.Instance.StartGameWithGameState(
            new GameState(RoomData.gameSettings!, start.player1_is_white, RoomData.Board!.GetPlayableCopy()));
    }
}
