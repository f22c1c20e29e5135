/// Single-code-point emoji texts for notices.
public static class EmojiList
{
    /// <summary>
    /// Code points above 0xFFFF become two UTF-16 chars: 0x1F600 gives D83D DE00, so this string's
    /// Length is 2 although it shows one symbol. Code that cuts or counts such texts must not split
    /// the pair.
    /// </summary>
    public static readonly string GrinningFace = char.ConvertFromUtf32(0x1F600);
    public static readonly string FaceWithTearsOfJoy = char.ConvertFromUtf32(0x1F602);
    public static readonly string WinkingFace = char.ConvertFromUtf32(0x1F609);
    public static readonly string CryingFace = char.ConvertFromUtf32(0x1F622);
    public static readonly string LoudlyCryingFace = char.ConvertFromUtf32(0x1F62D);
    public static readonly string Skull = char.ConvertFromUtf32(0x1F480);
    public static readonly string Alien = char.ConvertFromUtf32(0x1F47D);
    public static readonly string Man = char.ConvertFromUtf32(0x1F468);
    public static readonly string Woman = char.ConvertFromUtf32(0x1F469);
    public static readonly string BabyAngel = char.ConvertFromUtf32(0x1F47C);
    public static readonly string SantaClaus = char.ConvertFromUtf32(0x1F385);
    public static readonly string MrsClaus = char.ConvertFromUtf32(0x1F936);
    public static readonly string Mage = char.ConvertFromUtf32(0x1F9D9);
    public static readonly string FlexedBiceps = char.ConvertFromUtf32(0x1F4AA);
    public static readonly string BackhandIndexPointingLeft = char.ConvertFromUtf32(0x1F448);
    public static readonly string BackhandIndexPointingUp = char.ConvertFromUtf32(0x1F446);
    /// <summary>
    /// This code point fits in 16 bits, so the string is a single char, unlike its neighbours.
    /// </summary>
    public static readonly string VictoryHand = char.ConvertFromUtf32(0x270C);
    public static readonly string ThumbsUp = char.ConvertFromUtf32(0x1F44D);
    public static readonly string OncomingFist = char.ConvertFromUtf32(0x1F44A);
    public static readonly string KissMark = char.ConvertFromUtf32(0x1F48B);
    /// <summary>
    /// One char, with no variation selector after it, so the font or the notice's renderer decides
    /// between a coloured and a plain heart. NotificationSchedule puts it at both ends of the lives
    /// notice's title and text.
    /// </summary>
    public static readonly string RedHeart = char.ConvertFromUtf32(0x2764);
    public static readonly string Zzz = char.ConvertFromUtf32(0x1F4A4);
    public static readonly string Bomb = char.ConvertFromUtf32(0x1F4A3);
    public static readonly string GemStone = char.ConvertFromUtf32(0x1F48E);
    public static readonly string BirthdayCake = char.ConvertFromUtf32(0x1F382);
    public static readonly string GlobeWithMeridians = char.ConvertFromUtf32(0x1F310);
    public static readonly string House = char.ConvertFromUtf32(0x1F3E0);
    public static readonly string Castle = char.ConvertFromUtf32(0x1F3F0);
    public static readonly string Automobile = char.ConvertFromUtf32(0x1F697);
    public static readonly string GlowingStar = char.ConvertFromUtf32(0x1F31F);
    /// <summary>
    /// Also a single char, as 0x2728 lies below 0x10000.
    /// </summary>
    public static readonly string Sparkles = char.ConvertFromUtf32(0x2728);
    /// <summary>
    /// Closes the sea chest notice's title and text, which open with a wave; it also travels as
    /// that notice's LargeIcon.
    /// </summary>
    public static readonly string WrappedGift = char.ConvertFromUtf32(0x1F381);
    public static readonly string Trophy = char.ConvertFromUtf32(0x1F3C6);
    public static readonly string MilitaryMedal = char.ConvertFromUtf32(0x1F396);
    public static readonly string SportsMedal = char.ConvertFromUtf32(0x1F3C5);
    /// <summary>
    /// Ends the cinema notice's title and text and serves as its LargeIcon, opposite the projector
    /// in front.
    /// </summary>
    public static readonly string MoneyBag = char.ConvertFromUtf32(0x1F4B0);
    public static readonly string HeavyDollarSign = char.ConvertFromUtf32(0x1F4B2);
}
