namespace Tidewell.MetaGame;

/// The speaker of a phrase.
public enum QuestCharacter { RiZorev = 0, ZoZadir = 1 }

public static class QuestCharacterExtensions
{
    public const string NoCharacter = "No Character";

    public static string CharacterToString(this QuestCharacter character) => character switch
    {
        QuestCharacter.RiZorev => "RiZorev",
        QuestCharacter.ZoZadir => "ZoZadir",
        _ => NoCharacter,
    };

    /// Only "ZoZadir" names the second cat; any other text, the empty one too, is the first.
    public static QuestCharacter StringToCharacter(string? text) => text == "ZoZadir" ? QuestCharacter.ZoZadir : QuestCharacter.RiZorev;
}
