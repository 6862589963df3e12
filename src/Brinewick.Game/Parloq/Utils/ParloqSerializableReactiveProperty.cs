namespace Parloq.Utils;

/// <summary>A value that announces each change just before it takes it.</summary>
public sealed class ParloqSerializableReactiveProperty<T>
{
    public event Action<T?>? OnValueChanged;

    public T? Value
    {
        get;
        set
        {
            if (!EqualityComparer<T>.Default.Equals(field, value))
                OnValueChanged?.Invoke(value);
            field = value;
        }
    }

    public static implicit operator T?(ParloqSerializableReactiveProperty<T> property) => property.Value;
}
