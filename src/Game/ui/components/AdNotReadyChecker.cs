using System;
using Brisvel.Master;
using PetHouse.Engine;
using PetHouse.Engine.UI;

namespace Game.Scripts;

/// <summary>
/// On a button that pays with a rewarded advertisement: while none is ready the button shows a waiting look and
/// a press only shows the not-ready message; its own action comes back within a tenth of a second of one being ready.
/// </summary>
public sealed class AdNotReadyChecker : Behaviour
{
    /// <summary>Unscaled seconds between two asks.</summary>
    public const float CheckInterval = 0.1f;

    public bool prevState = true;
    public Button? button;
    public GameObject? tv;
    public GameObject? circle;
    public GameObject? message;
    public UiEvent? events;
    public Action? call;
    public float timer;

    public void ShowNoAds()
    {
        if (GetComponentInParent<Canvas>() is not null) message?.SetActive(true);
    }

    public void HideMessage() => message?.SetActive(false);

    protected override void Start()
    {
        button = GetComponent<Button>();
        events = button?.OnClick;
        call = ShowNoAds;
    }

    protected override void Update()
    {
        bool state = prevState;
        if (timer > 0f) timer -= Time.UnscaledDeltaTime;
        else
        {
            state = Ads.IsAdReady(AdType.Rewarded);
            timer = CheckInterval;
        }
        if (state == prevState) return;
        prevState = state;
        if (state) ApplyReady();
        else ApplyNotReady();
    }

    protected override void OnDisable() => HideMessage();

    private void ApplyReady()
    {
        if (events is not null && call is not null)
        {
            events.RemoveListener(call);
            events.SetAllWiredListenersEnabled(true);
        }
        tv?.SetActive(true);
        circle?.SetActive(false);
        message?.SetActive(false);
    }

    private void ApplyNotReady()
    {
        if (events is not null && call is not null)
        {
            events.SetAllWiredListenersEnabled(false);
            events.AddListener(call);
        }
        tv?.SetActive(false);
        circle?.SetActive(true);
    }
}
