namespace Brinewick.Game;

public sealed class AutoSaver : Component
{
    // After a save that failed, as on a full disk, the next try comes no later than this.
    private const float RetrySeconds = 30f;

    [Content]
    private float _intervalInMinutes = 5f;

    protected override void OnStart() => Run(SaveNowAndThen());

    private IEnumerable<Wait> SaveNowAndThen()
    {
        while (true)
        {
            float interval = Calc.Clamp(_intervalInMinutes, 1f, 60f) * 60f;
            for (float waited = 0f; waited < interval && !SaveManager.SaveIsOwed; waited += RetrySeconds)
                yield return Wait.Seconds(Math.Min(RetrySeconds, interval - waited));
            if (SaveManager.SaveIsOwed)
                yield return Wait.Seconds(RetrySeconds);
            SaveManager.SaveServer(autoSave: true);
            SaveManager.SaveLocal();
        }
    }
}
