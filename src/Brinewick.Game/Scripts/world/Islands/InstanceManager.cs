namespace Brinewick.Game;

/// <summary>Small things that come in great numbers, such as grass and shots. Each child draws one type, by its name.</summary>
[RunOrder(Order.Service)]
public sealed class InstanceManager : Component
{
    public const int BatchSize = 1000;

    private static readonly Dictionary<string, InstanceRenderer> InstanceTypeDic = [];

    protected override void OnCreate()
    {
        InstanceTypeDic.Clear();
        foreach (var type in Node.GetAllBelow<InstanceRenderer>())
            InstanceTypeDic.TryAdd(type.Node.Name, type);
    }

    public static Matrix4x4 Place(Vector3 pos, Quaternion rot, Vector3 scale) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rot) * Matrix4x4.CreateTranslation(pos);

    public static void AddInstance(string typeName, Vector3 pos, Quaternion rot, Vector3 scale)
    {
        if (InstanceTypeDic.GetValueOrDefault(typeName)?.Batches is not { } batches)
            return;
        if (batches is [] or [.., { Count: >= BatchSize }])
            batches.Add([]);
        batches[^1].Add(Place(pos, rot, scale));
    }

    /// <summary>The lists are kept, not copied.</summary>
    public static void ReplaceBatches(string typeName, List<List<Matrix4x4>> batches) =>
        InstanceTypeDic.GetValueOrDefault(typeName)?.Batches = batches;
}
