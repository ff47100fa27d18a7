namespace PetHouse.Engine.Physics;

/// <summary>A component told when a collider on its object starts, keeps and stops touching a trigger (or is one).</summary>
public interface ITriggerHandler
{
    void OnTriggerEnter(Collider other);

    void OnTriggerStay(Collider other);

    void OnTriggerExit(Collider other);
}
