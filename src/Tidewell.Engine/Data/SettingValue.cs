namespace Tidewell.Engine;

/// One stored setting: an int, or a text when Text is not null.
internal readonly record struct SettingValue(int Int, string? Text)
{
    public bool IsText => Text != null;
    public static SettingValue Of(int value) => new(value, null);
    public static SettingValue Of(string value) => new(0, value);
}
