namespace Brinewick.Game;

public sealed class AutoSaver : Component
{
    [Content]
    private float _intervalInMinutes = 5f;

    protected override void OnStart() => Run(SaveNowAndThen());

    private IEnumerable<Wait> SaveNowAndThen()
    {
        while (true)
        {
            yield return Wait.Seconds(Calc.Clamp(_intervalInMinutes, 1f, 60f) * 60f);
            SaveManager.SaveServer(autoSave: true);
            SaveManager.SaveLocal();
        }
    }
}
