using Vessa.Host.Core;
using Vessa.Host.Physics;

namespace Vessa.Tests.Core;

/// <summary>Writes every moment it gets to a shared list, to check the order the host calls them in.</summary>
public sealed class EventLogBehaviour : Behaviour
{
    public List<string> Events = new();

    public string label = "b";

    private void Note(string moment) => Events.Add($"{label}.{moment}");

    protected internal override void OnActivate() => Note("activate");
    protected internal override void Start() => Note("start");
    protected internal override void FixedUpdate() => Note("fixed");
    protected internal override void Update() => Note("update");
    protected internal override void OnGui() => Note("gui");
    protected internal override void OnDeactivate() => Note("deactivate");
    protected internal override void OnDestroy() => Note("destroy");
    protected internal override void OnTriggerEnter(Collider2D other) => Note("trigger");
}
