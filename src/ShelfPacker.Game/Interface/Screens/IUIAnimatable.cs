namespace Core;

/// <summary>Something that animates itself in and out and says how long that takes, in seconds.</summary>
public interface IUIAnimatable
{
    float Show();
    float Hide();
}
