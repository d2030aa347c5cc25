namespace Volley.Engine.Tests.Collisions;

/// <summary>Writes every trigger callback of its object into a shared list as "self+other" or "self-other".</summary>
public sealed class ContactLog : Behaviour
{
    public List<string> lines = new();
    protected internal override void OnTriggerEnter(Collider other) => lines.Add($"{gameObject.name}+{other.gameObject.name}");
    protected internal override void OnTriggerExit(Collider other) => lines.Add($"{gameObject.name}-{other.gameObject.name}");
}
