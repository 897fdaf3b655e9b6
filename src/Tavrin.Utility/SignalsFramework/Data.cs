namespace SignalsFramework;

/// <summary>A pair of values fired together on a <see cref="Subject{T, T1}"/>.</summary>
public record struct Data<T, T1>(T X1, T1 X2)
{
    public T X1 = X1;

    public T1 X2 = X2;
}
