using Quillfen.Platform.Animation.Animators;
using Quillfen.Platform.Core;
using Quillfen.Platform.Diagnostics;
using Quillfen.Platform.Routines;
using Quillfen.Platform.UI;

namespace Quillfen.Mission;

/// <summary>Types a boss's speech into a label a word at a time while the speaker's talking animation plays.</summary>
public sealed class WordByWordScript : Component
{
    public const string TalkingParameter = "Talking";

    /// <summary>Seconds after each word.</summary>
    public float letterPause = 0.2f;

    /// <summary>Seconds the finished sentence stays before the label is wiped.</summary>
    public float sentencePause = 2f;

    public Animator anim = null!;
    public string[] message = [];
    public Label textComp = null!;

    protected override void OnStarted() => textComp.Text = "";

    /// <summary>
    /// The typing routine, for the caller to run. Words are split at single spaces, empty ones included, and
    /// each is appended to whatever the label holds by then.
    /// </summary>
    public IEnumerator<Wait> TypeText()
    {
        anim.SetBool(TalkingParameter, true);
        foreach (var sentence in message)
        {
            foreach (var word in sentence.Split(' '))
            {
                textComp.Text = textComp.Text + word + " ";
                Log.Info(word);
                yield return Wait.ForSeconds(letterPause);
            }
            yield return Wait.ForSeconds(sentencePause);
            textComp.Text = "";
        }
        anim.SetBool(TalkingParameter, false);
    }
}
