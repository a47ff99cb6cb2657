using Yomikari.Platform;

namespace Yomikari;

/// <summary>The title's part of the daily login bonus: starting its check and showing its dialog.</summary>
public sealed partial class TitleManager
{
    public LoginBonus loginBonus = new();

    /// <summary>The check runs only with a network and a time service to ask (the address read first, so a bad one is named either way).</summary>
    public static bool isLoginBonusReachable => LoginBonus.timeUrl.Length > 0 && Engine.Device.isNetworkReachable;

    partial void StartLoginBonus()
    {
        loginBonus = new LoginBonus();
        loginBonus.LoadLoginTime();
        loginBonus.prevGachaTicket = shell.gachaTicket;
        if (isLoginBonusReachable) _ = loginBonus.GetLoginBonus();
    }

    // The dialog belongs to tickets this bonus paid, not to any that came another way since the title was made.
    partial void SetLoginBonus()
    {
        if (!loginBonus.isPaid || loginBonus.prevGachaTicket >= shell.gachaTicket) return;
        loginBonus.isPaid = false;
        ShowLoginBonusDialog();
        loginBonus.prevGachaTicket = shell.gachaTicket;
    }

    /// <summary>The bonus's answer has been decided; the dialog shows if it paid and the menu is up.</summary>
    public void OnLoginBonusAnswered()
    {
        if (node.isDestroyed) return;
        SetLoginBonus();
    }
}
