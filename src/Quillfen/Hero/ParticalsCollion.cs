using Quillfen.Platform.Core;
using Quillfen.Platform.Physics;

namespace Quillfen.Hero;

/// <summary>Sits on the laser's particle object and listens to its trigger volume; staying and leaving change nothing.</summary>
public sealed class ParticalsCollion : Component, ITriggerListener;
