using System.Globalization;

namespace Quillfen.State;

/// <summary>The keys of the progress store.</summary>
public static class ProgressKeys
{
    /// <summary>1 once the first-run defaults are written.</summary>
    public const string InitialValue = "initialvalue";

    public const string Cash = "cash";

    /// <summary>The highest level that may be played, 1 to 11.</summary>
    public const string UnlockLevel = "unlocklevel";

    /// <summary>Won levels counted towards the rate-us dialog; 3 and above never ask again.</summary>
    public const string RateUs = "rateus";

    /// <summary>Graphics quality 1 to 3; 0 (absent) leaves the platform's level.</summary>
    public const string Quality = "Quality";

    public const string XpLevel = "xplevel";
    public const string SteeringMode = "steeringmode";

    /// <summary>Cars on the car-selection panel, indices 0 to 4.</summary>
    public const int CarCount = 5;

    /// <summary>The key of a car by its index on the car-selection panel; it holds 1 when the car is owned.</summary>
    public static string Car(int index) => "car" + index.ToString(CultureInfo.InvariantCulture);
}

/// <summary>What a fresh installation starts with, written the first time the main menu starts.</summary>
public static class FirstRunDefaults
{
    /// <summary>Writes the defaults unless "initialvalue" holds anything but 0; they are saved with the next explicit save.</summary>
    public static bool WriteIfFirstRun()
    {
        if (ProgressStore.GetInt(ProgressKeys.InitialValue, 0) != 0) return false;
        ProgressStore.SetInt(ProgressKeys.XpLevel, 500);
        ProgressStore.SetInt(ProgressKeys.Cash, 1000);
        ProgressStore.SetInt(ProgressKeys.UnlockLevel, 1);
        ProgressStore.SetString(ProgressKeys.SteeringMode, "wheel");
        ProgressStore.SetInt(ProgressKeys.Quality, 1);
        ProgressStore.SetInt(ProgressKeys.InitialValue, 1);
        return true;
    }
}
