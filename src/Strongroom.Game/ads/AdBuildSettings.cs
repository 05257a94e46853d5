namespace Strongroom.Game.ads;

/// <summary>
/// The build's ad configuration: the built-in ad-unit ids and keys that a configuration file's absent attribute
/// restores, and the configuration pass phrase, which a run may replace through an environment variable.
/// </summary>
public static class AdBuildSettings
{
    public const string AdmobBanner = "ca-app-pub-7301854219736402/4120583911";
    public const string AdmobBanner2 = "ca-app-pub-7301854219736402/4120583912";
    public const string AdmobBanner3 = "ca-app-pub-7301854219736402/4120583913";
    public const string AdmobRec = "ca-app-pub-7301854219736402/5230694021";
    public const string AdmobRec2 = "ca-app-pub-7301854219736402/5230694022";
    public const string AdmobRec3 = "ca-app-pub-7301854219736402/5230694023";
    public const string AdmobInter = "ca-app-pub-7301854219736402/6340705131";
    public const string AdmobInter2 = "ca-app-pub-7301854219736402/6340705132";
    public const string AdmobInter3 = "ca-app-pub-7301854219736402/6340705133";
    public const string AdmobInterReward = "ca-app-pub-7301854219736402/7450816241";
    public const string AdmobInterReward2 = "ca-app-pub-7301854219736402/7450816242";
    public const string AdmobInterReward3 = "ca-app-pub-7301854219736402/7450816243";
    public const string AdmobVideo = "ca-app-pub-7301854219736402/8560927351";
    public const string VeltoId = "4418203";
    public const string IronSKey = "1f6c09ab";
    public const string ApplovinKey = "q3Zr8LwYt5Nc2Hv0Bk7Pm4Xs9Dg1Fj6Ue3Ia8Oy5Tn2Rb7Wl0Qe4Zc9Vx1Mh6Jp3Kd8Sg5Lf2Au7Yw0Ei4Ro9T";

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
