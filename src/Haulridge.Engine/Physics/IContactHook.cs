namespace Haulridge.Engine.Physics;

/// <summary>
/// Told when a collider of its entity (or of a child collider moved by its body) first touches another:
/// a trigger entry or a solid collision. Implemented by the parts that react to contacts.
/// </summary>
public interface IContactHook
{
    void OnTriggerEntered(Collider other);

    void OnCollisionEntered(Collision collision);
}
