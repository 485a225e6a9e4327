namespace Wavesprint.Engine.Tests.Physics;

/// <summary>Records the tags of what its object touched or entered.</summary>
internal sealed class ContactRecorder : Component, IContactListener, ITriggerListener
{
    public List<string> Contacts { get; } = [];

    public List<string> Triggers { get; } = [];

    public void OnContactBegin(Contact contact) => Contacts.Add(contact.OtherTag);

    public void OnTriggerEntered(Collider other) => Triggers.Add(other.Object.Tag);
}
