using Vessa.Host.Core;

namespace Vessa.Game.Screens;

/// <summary>Shows <see cref="obj2"/> first and swaps it for <see cref="obj1"/> once its timer, growing at <see cref="offsetTimer"/> per second, passes 5.</summary>
public sealed class TimeToOpen : Behaviour
{
    private const float SwapAt = 5f;
    private const float HeldAt = 6f;

    private float timer;

    public float offsetTimer;

    public GameObject? obj1;

    public GameObject? obj2;

    protected override void Start()
    {
        obj1?.SetActive(false);
        obj2?.SetActive(true);
        timer = 0f;
    }

    protected override void Update()
    {
        timer += Time.DeltaTime * offsetTimer;
        if (timer <= SwapAt) return;
        obj2?.SetActive(false);
        obj1?.SetActive(true);
        timer = HeldAt;
    }
}
