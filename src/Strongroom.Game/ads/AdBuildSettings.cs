namespace Strongroom.Game.ads;

/// <summary>
/// The build's ad configuration: the built-in ad-unit ids and keys that a configuration file's absent attribute
/// restores, and the configuration pass phrase, which a run may replace through an environment variable.
/// </summary>
public static class AdBuildSettings
{
    /// <summary>AdMob's published test ad-unit ids, which fill on every device and bill no one.</summary>
    public const string AdmobTestPublisher = "ca-app-pub-3940256099942544";

    /// <summary>The publisher part of the stand-in ids: all zeros, so it can never be an account.</summary>
    public const string PlaceholderPublisher = "ca-app-pub-0000000000000000";

    // The first id of each slot is the network's test id; the second and third are stand-ins a studio replaces
    // with its own units (samples/config/README.md lists them).
    public const string AdmobBanner = AdmobTestPublisher + "/6300978111";
    public const string AdmobBanner2 = PlaceholderPublisher + "/banner-2";
    public const string AdmobBanner3 = PlaceholderPublisher + "/banner-3";
    public const string AdmobRec = AdmobTestPublisher + "/6300978111";
    public const string AdmobRec2 = PlaceholderPublisher + "/rectangle-2";
    public const string AdmobRec3 = PlaceholderPublisher + "/rectangle-3";
    public const string AdmobInter = AdmobTestPublisher + "/1033173712";
    public const string AdmobInter2 = PlaceholderPublisher + "/interstitial-2";
    public const string AdmobInter3 = PlaceholderPublisher + "/interstitial-3";
    public const string AdmobInterReward = AdmobTestPublisher + "/5354046379";
    public const string AdmobInterReward2 = PlaceholderPublisher + "/rewarded-interstitial-2";
    public const string AdmobInterReward3 = PlaceholderPublisher + "/rewarded-interstitial-3";
    public const string AdmobVideo = AdmobTestPublisher + "/5224354917";
    public const string VeltoId = "0000000";
    public const string IronSKey = "00000000";
    public const string ApplovinKey = "REPLACE-WITH-YOUR-APPLOVIN-SDK-KEY";

    /// <summary>Names the environment variable that replaces the build's configuration pass phrase.</summary>
    public const string PassPhraseVariable = "STRONGROOM_CONFIG_PASSPHRASE";

    /// <summary>The pass phrase the shipped configuration files are encrypted with.</summary>
    public const string DefaultPassPhrase = "Vx9#mQ2rLt7!pKe";

    /// <summary>The configuration pass phrase of this run: the environment's, else the build's. Never log it.</summary>
    public static string PassPhrase()
    {
        var value = Environment.GetEnvironmentVariable(PassPhraseVariable);
        return string.IsNullOrEmpty(value) ? DefaultPassPhrase : value;
    }
}
