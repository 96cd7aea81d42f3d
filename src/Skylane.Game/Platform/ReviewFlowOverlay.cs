using Skylane.Engine;
using Skylane.Engine.UI;

namespace Skylane.Game.Platform;

#pragma warning disable IDE1006 // names bound by the scene data

/// <summary>
/// The review dialog of the desktop's review flow: it thanks the player and offers the game's store page. Sits
/// on an always-present object; its panel shows while a review is launched and Esc or the close button ends it.
/// </summary>
public sealed class ReviewFlowOverlay : Behaviour, IBackHandler
{
    public SceneObject? m_Panel;
    public Button? m_StoreButton;
    public Button? m_CloseButton;

    private TaskCompletionSource<ReviewErrorCode>? _launch;
    private ReviewInfo? _info;

    public bool IsShowing => m_Panel is { ActiveSelf: true };

    /// <summary>Shows the dialog; the task ends when the player closes it.</summary>
    public Task<ReviewErrorCode> Show(ReviewInfo info)
    {
        _launch?.TrySetResult(ReviewErrorCode.NoError);
        _launch = new TaskCompletionSource<ReviewErrorCode>();
        _info = info;
        m_Panel?.SetActive(true);
        return _launch.Task;
    }

    public void OpenStorePage()
    {
        if (_info is not null)
        {
            Links.Open(Links.StoreDetailsFor(_info.ApplicationIdentifier));
        }

        Close();
    }

    public void Close()
    {
        m_Panel?.SetActive(false);
        _launch?.TrySetResult(ReviewErrorCode.NoError);
        _launch = null;
    }

    public bool OnBack()
    {
        if (!IsShowing)
        {
            return false;
        }

        Close();
        return true;
    }

    protected override void OnCreation()
    {
        base.OnCreation();
        m_StoreButton?.OnClick.AddSceneListener(OpenStorePage);
        m_CloseButton?.OnClick.AddSceneListener(Close);
    }

    protected override void OnDestruction()
    {
        _launch?.TrySetResult(ReviewErrorCode.InternalError);
        base.OnDestruction();
    }
}
#pragma warning restore IDE1006
