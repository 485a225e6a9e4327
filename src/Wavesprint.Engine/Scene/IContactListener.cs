namespace Wavesprint.Engine;

/// <summary>Told when a solid collider of its object starts touching another solid collider.</summary>
public interface IContactListener
{
    void OnContactBegin(Contact contact);
}
