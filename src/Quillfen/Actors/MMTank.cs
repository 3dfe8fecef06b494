using Quillfen.Platform.Core;
using Quillfen.Platform.Diagnostics;
using Quillfen.Platform.Physics;

namespace Quillfen.Actors;

/// <summary>A heavy vehicle that blows up every traffic car it touches.</summary>
public sealed class MMTank : Component, IContactListener
{
    public const string TrafficCarTag = "trafficCar";

    public void OnContactEnter(Contact contact)
    {
        var other = contact.OtherObject;
        if (!other.CompareTag(TrafficCarTag)) return;
        Log.Info("hit by : " + other);
        other.Get<TrafficCar>()!.DestroyCar();
    }
}
