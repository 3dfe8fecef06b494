namespace Quillfen.Platform.Web;

/// <summary>Hands an already checked web address to whatever shows it; tests record instead of launching.</summary>
public interface IUrlLauncher
{
    void Launch(string address);
}
