namespace Core;

/// <summary>A named guide in a scene, which the guides manager reaches by its id. The base does nothing.</summary>
public class ZR_Guide_Guide : Behaviour
{
    public string id;

    public virtual void Activate()
    {
    }

    public virtual void MakeSuccess()
    {
    }

    public virtual void Complete()
    {
    }

    public virtual void MakeNeutral()
    {
    }

    public bool IsID(string otherID) => string.Equals(id, otherID, StringComparison.Ordinal);
}
