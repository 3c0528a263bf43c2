namespace Vornak.Play;

/// <summary>Who plays whom. Player 1 is the person against the computer, and the host online.</summary>
public enum PlayMode
{
    HumanVersusComputer = 0,
    HumanVersusHumanLocal = 1,
    ComputerVersusComputer = 2,
    HumanVersusHumanOnline = 3,
}
