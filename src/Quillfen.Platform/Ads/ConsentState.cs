/*
 * Combines the player's answer with the region and the ads-off switch to decide whether to ask for
 * consent and whether personal information may be collected. The stored answer is read on
 * construction, but the derived values stay null or false until Start is called, which the network
 * does in Initialize.
 */
using Quillfen.Platform.Diagnostics;
using Quillfen.Platform.Storage;

namespace Quillfen.Platform.Ads;

/// <summary>The privacy-consent values the network reports, and the player's answer kept between runs.</summary>
internal sealed class ConsentState
{
    private const string AnswerKey = "consent";
    private readonly KeyValueStore memory;
    private readonly ConsentRegion region;
    private readonly bool adsOff;

    public ConsentState(AdNetworkOptions options)
    {
        region = options.Region;
        adsOff = options.AdsOff;
        memory = options.ConsentFile == null ? new KeyValueStore() : new KeyValueStore(options.ConsentFile);
        var remembered = memory.GetInt(AnswerKey, (int)ConsentStatus.Unknown);
        // A stored 7 is no defined status, so Status becomes Unknown and differs from the number
        // read, which triggers the warning below.
        Status = Enum.IsDefined((ConsentStatus)remembered) ? (ConsentStatus)remembered : ConsentStatus.Unknown;
        if (Status != (ConsentStatus)remembered)
            Log.Warning($"Consent file '{options.ConsentFile}' holds {remembered}, which is no answer; the player will be asked again");
    }

    public ConsentStatus Status { get; private set; }
    public bool Known { get; private set; }

    public bool? RegulationApplies => !Known ? null : region switch
    {
        ConsentRegion.Regulated => true,
        ConsentRegion.NotRegulated => false,
        _ => null,
    };

    public bool ShouldShowDialog => Known && !adsOff && region == ConsentRegion.Regulated && Status == ConsentStatus.Unknown;

    /// <summary>
    /// Outside regulation an unanswered player counts as willing; in a regulated or unknown region
    /// only a Consented answer will do.
    /// </summary>
    public bool CanCollectPersonalInfo => Known && !adsOff && (region == ConsentRegion.NotRegulated
        ? Status != ConsentStatus.Denied
        : Status == ConsentStatus.Consented);

    /// <summary>The values are known once the network has started.</summary>
    public void Start() => Known = true;

    /// <summary>Records the answer; the old status.</summary>
    public ConsentStatus Answer(bool consented)
    {
        // Kept before the overwrite because the change event reports both statuses.
        var old = Status;
        Status = consented ? ConsentStatus.Consented : ConsentStatus.Denied;
        memory.SetInt(AnswerKey, (int)Status);
        memory.Save();
        return old;
    }
}
