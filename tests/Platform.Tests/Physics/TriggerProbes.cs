using CampusDays.Platform.Physics;
using CampusDays.Platform.Tests.Core;

namespace CampusDays.Platform.Tests.Physics;

/// <summary>Writes trigger hooks to the journal as "Enter:self&lt;otherObject:otherTag".</summary>
public sealed class TriggerLog : Behaviour
{
    public string label = string.Empty;

    public Collider? lastOther;

    private string L => label.Length > 0 ? label : name;

    protected override void OnTriggerEnter(Collider other)
    {
        lastOther = other;
        Journal.Add($"Enter:{L}<{other.name}:{other.tag}");
    }

    protected override void OnTriggerExit(Collider other)
    {
        lastOther = other;
        Journal.Add($"Exit:{L}<{other.name}:{other.tag}");
    }
}

/// <summary>A place that hides itself when something enters it, as the campaign's places do.</summary>
public sealed class HideOnEnter : Behaviour
{
    protected override void OnTriggerEnter(Collider other) => gameObject.SetActive(false);
}

/// <summary>A handler that fails.</summary>
public sealed class ThrowOnEnter : Behaviour
{
    protected override void OnTriggerEnter(Collider other) => throw new InvalidOperationException("boom in " + name);
}
