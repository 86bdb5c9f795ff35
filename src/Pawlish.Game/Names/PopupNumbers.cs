namespace Pawlish.Game;

/// <summary>
/// The places of the game-wide popups in <c>GameManager.AllPopups</c>: the content makes its popup list in
/// this order and the behaviours open popups by these names.
/// </summary>
public static class PopupNumber
{
    /// <summary>"Leave the salon?": a stage's Home button, Esc and the window's close during work.</summary>
    public const int Leave = 0;

    public const int Settings = 1;
    public const int NoInternet = 2;
    public const int NotEnoughCoins = 3;

    /// <summary>The main menu's second popup: the prize wheel.</summary>
    public const int Wheel = 4;

    /// <summary>"Quit Pawlish?": Esc and the window's close on the main menu.</summary>
    public const int Quit = 5;
}
