namespace Quillfen.Platform.Characters;

/// <summary>
/// Something a punch or a shot lands on that is not a character of its own (a street enemy on a path-finding agent,
/// say); it decides what one blow does to it.
/// </summary>
public interface IStrikeable
{
    void Strike();
}
