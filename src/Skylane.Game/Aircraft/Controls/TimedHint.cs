using Skylane.Engine;

namespace Skylane.Game.Aircraft.Controls;

/// <summary>
/// A hint that goes away by itself a while after it is shown (in real time, so pauses do not hold it), or as soon
/// as the player does what it asks (the input reported under <see cref="m_AnsweredBy"/>).
/// </summary>
public sealed class TimedHint : Behaviour, IEveryFrame
{
    public float m_ShowFor = 6f;

    /// <summary>The tutorial input key of the action the hint asks for; empty for a hint that only times out.</summary>
    public string m_AnsweredBy = "";

    private float _shown;

    public void EveryFrame()
    {
        _shown += Time.UnscaledDeltaTime;
        if (_shown >= m_ShowFor)
        {
            SceneObject.SetActive(false);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _shown = 0f;
        TutorialInputs.InputReported += OnInput;
    }

    protected override void OnDisable()
    {
        TutorialInputs.InputReported -= OnInput;
        base.OnDisable();
    }

    private void OnInput(string inputKey)
    {
        if (m_AnsweredBy.Length > 0 && inputKey == m_AnsweredBy)
        {
            SceneObject.SetActive(false);
        }
    }
}
