using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Routines;

/// <summary>
/// A hand-written subject: values go synchronously to the current subscribers; an error is delivered and completes the
/// subject, after which values are dropped. A subscriber without an error callback makes the error rethrow.
/// </summary>
public sealed class Subject<T> : IObservable<T>
{
    readonly List<IObserver<T>> observers = [];
    bool completed;

    public IDisposable Subscribe(IObserver<T> observer)
    {
        if (!completed) observers.Add(observer);
        return new Unsubscriber(() => observers.Remove(observer));
    }

    public IDisposable Subscribe(Action<T> onNext, Action<Exception>? onError = null, Action? onCompleted = null) =>
        Subscribe(new Observer(onNext, onError, onCompleted));

    public void OnNext(T value)
    {
        if (completed) return;
        foreach (var o in observers.ToArray()) o.OnNext(value);
    }

    public void OnError(Exception error)
    {
        if (completed) return;
        completed = true;
        var list = observers.ToArray();
        observers.Clear();
        foreach (var o in list) o.OnError(error);
    }

    public void OnCompleted()
    {
        if (completed) return;
        completed = true;
        var list = observers.ToArray();
        observers.Clear();
        foreach (var o in list) o.OnCompleted();
    }

    /// <summary>A read-only view for consumers.</summary>
    public IObservable<T> AsObservable() => this;

    sealed class Observer(Action<T> next, Action<Exception>? error, Action? done) : IObserver<T>
    {
        public void OnNext(T value) => next(value);

        public void OnError(Exception e)
        {
            if (error is null) throw new InvalidOperationException("Unhandled error in observable", e);
            error(e);
        }

        public void OnCompleted() => done?.Invoke();
    }

    sealed class Unsubscriber(Action remove) : IDisposable
    {
        public void Dispose() => remove();
    }
}
