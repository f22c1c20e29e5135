namespace Tidewell.MetaGame.UI;

/// The support contact: yes opens a mail to the support address.
public sealed class SupportWindow : SettingsPopup<SupportWindow>
{
    public const string DefaultAddress = "mailto:support@example.com";

    public string contactAddress = DefaultAddress;

    public static void OpenWindow(bool force) => Show(force);

    protected override void YesClickProcess() => ExternalLinks.Open(contactAddress);
}
