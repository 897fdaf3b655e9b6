using Tavrin.Engine;

namespace SignalsFramework;

/// <summary>
/// A channel that carries a pair of values. Observers get only the next-value notification: the
/// inner channel never fails or completes, so their error and completion operations are never called.
/// </summary>
public class Subject<T, T1> : IObservable<Data<T, T1>>
{
    private readonly EventChannel<Data<T, T1>> _sequence;

    public Subject()
    {
        _sequence = new EventChannel<Data<T, T1>>();
    }

    public void Fire(T data, T1 data2) => _sequence.Fire(new Data<T, T1>(data, data2));

    public virtual Subscription Subscribe(IObserver<Data<T, T1>> observer)
    {
        ArgumentNullException.ThrowIfNull(observer);
        return _sequence.Subscribe(observer.OnNext);
    }

    IDisposable IObservable<Data<T, T1>>.Subscribe(IObserver<Data<T, T1>> observer) => Subscribe(observer);
}
