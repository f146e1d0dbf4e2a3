using OreOrbit.Engine.UIKit;

namespace OreOrbit.Game;

/// <summary>The popup that tells the player a rewarded ad could not be shown.</summary>
public class AdErrorPopup : BasePopup
{
    /// <summary>The ads manager's text for a device without a connection.</summary>
    public const string NoInternetConnection = "NO INTERNET CONNECTION";

    public LocalizedLabel? errorLabel;

    /// <summary>
    /// Shows the popup with the ads manager's error text. Its two known texts (no connection, or none: the ad is not
    /// ready) are shown in the player's language; any other is shown as it is.
    /// </summary>
    public void SetAndShow(string err)
    {
        if (errorLabel is not null)
        {
            string? key = err switch
            {
                NoInternetConnection => "AD_ERROR_NO_INTERNET",
                "" => "AD_ERROR_NOT_READY",
                _ => null,
            };
            if (key is null) errorLabel.SetText(err);
            else errorLabel.Set(GameTexts.Key(key));
        }
        ShowPanel();
    }
}
