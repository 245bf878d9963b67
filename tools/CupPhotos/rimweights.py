#!/usr/bin/python3
"""Fits the rim finder's ring weights (RimFinder.Weights) from `CupPhotos rims --weigh FILE` output.

    rimweights.py TRAIN.tsv [CHECK.tsv]

Each line is one ring the finder weighed: seed, overlap with the true rim, then its features. Per photo the
finder takes the ring whose weighted sum is highest, so the weights are fitted as a choice among a photo's
rings (softmax), towards the rings lying close on the true rim. Plain Python: no packages needed.
"""
import math
import sys
from collections import defaultdict

FOUND = 0.85  # the overlap that counts as the rim found
CLOSE = 0.90  # rings fitted towards, where a photo has any


def load(path):
    photos = defaultdict(list)
    for line in open(path):
        cells = line.split('\t')
        photos[int(cells[0])].append((float(cells[1]), [float(c) for c in cells[2:]]))
    data = []
    for seed, rings in sorted(photos.items()):
        found = [1 if o >= FOUND else 0 for o, _ in rings]
        close = [1 if o >= CLOSE else 0 for o, _ in rings]
        data.append((seed, [f for _, f in rings], close if any(close) else found, found))
    return data


def fit(data, rounds=1500, rate=2.0, decay=1e-3):
    n = len(data[0][1][0])
    w = [0.0] * n
    for r in range(rounds):
        grad = [0.0] * n
        loss = 0.0
        for _, features, target, _ in data:
            if not any(target):
                continue
            z = [sum(a * b for a, b in zip(w, f)) for f in features]
            top = max(z)
            e = [math.exp(v - top) for v in z]
            total = sum(e)
            p = [v / total for v in e]
            good = sum(pi for pi, t in zip(p, target) if t)
            loss -= math.log(good + 1e-12)
            for pi, t, f in zip(p, target, features):
                c = pi - (pi / good if t else 0)
                for j in range(n):
                    grad[j] += c * f[j]
        for j in range(n):
            w[j] -= rate * (grad[j] / len(data) + decay * w[j])
        if r % 250 == 0:
            print(f'round {r}: loss {loss / len(data):.4f}', file=sys.stderr)
    return w


def found(data, w):
    right, missed = 0, []
    for seed, features, _, ok in data:
        z = [sum(a * b for a, b in zip(w, f)) for f in features]
        if ok[max(range(len(z)), key=z.__getitem__)]:
            right += 1
        else:
            missed.append(seed)
    return right, len(data), missed


if __name__ == '__main__':
    train = load(sys.argv[1])
    w = fit(train)
    print('train: rim found %d/%d, missed %s' % found(train, w))
    if len(sys.argv) > 2:
        print('check: rim found %d/%d, missed %s' % found(load(sys.argv[2]), w))
    print('[' + ', '.join(f'{v:.3f}' for v in w) + ']')
