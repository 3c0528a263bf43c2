namespace Vornak.Play;

/// <summary>Where a game stands, from before its first move to the way it ended.</summary>
public enum PlayStatus
{
    NotStarted = 0,
    Precomputing = 1,
    WaitingForLocalHuman = 2,
    WaitingForRemoteHuman = 3,
    OpponentBadInternet = 4,
    MoveAnimation = 5,
    ComputerThinking = 6,
    GameJustEndedIntermission = 7,
    Player1Win = 8,
    Player2Win = 9,
    AgreeToDraw = 10,
    Stalemate = 11,
    InsufficientMaterial = 12,
    Repetition = 13,
    Player1Resign = 14,
    Player2Resign = 15,
    Player1ClockLoss = 16,
    Player2ClockLoss = 17,
    Player1Left = 18,
    Player2Left = 19,
    Aborted = 20,
}
