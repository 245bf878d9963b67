#!/usr/bin/python3
"""Trains the shape model on the crops written by `CupPhotos crops DIR` and exports it as ONNX.

    dotnet run --project tools/CupPhotos -c Release -- crops /tmp/crops --from 4001 --count 6000
    dotnet run --project tools/CupPhotos -c Release -- crops /tmp/crops-check --from 500000 --count 400
    /usr/bin/python3 tools/CupPhotos/train.py /tmp/crops /tmp/crops-check src/Telvira.Vision/Model

The second set comes from photos the first never saw, so its figures are honest. Needs Debian's python3-torch
and python3-numpy. Seeded, on the CPU. The defaults train the shipped kind of model: four plain layers on 32 px
crops, twelve rounds, light degradation, no wrong turns.
"""
import copy
import os
import shutil
import sys
import time

import numpy as np
import torch
import torch.nn as nn
import torch.nn.functional as F

CUT = 48  # as the crops are cut
SIDE = int(os.environ.get("SIDE", "32"))  # as the model reads them


def conv_bn(cin, cout, stride=1):
    return nn.Sequential(nn.Conv2d(cin, cout, 3, stride, 1, bias=False), nn.BatchNorm2d(cout), nn.ReLU(inplace=True))


class Residual(nn.Module):
    def __init__(self, n):
        super().__init__()
        self.a = conv_bn(n, n)
        self.b = nn.Sequential(nn.Conv2d(n, n, 3, 1, 1, bias=False), nn.BatchNorm2d(n))

    def forward(self, x):
        return F.relu(x + self.b(self.a(x)))


class SmallNet(nn.Module):
    """Four plain layers on 32 px crops: a quarter of the work of ShapeNet."""

    def __init__(self, classes):
        super().__init__()
        self.features = nn.Sequential(conv_bn(1, 16), nn.MaxPool2d(2), conv_bn(16, 32), nn.MaxPool2d(2),
                                      conv_bn(32, 64), nn.MaxPool2d(2), conv_bn(64, 128), nn.MaxPool2d(2))
        self.head = nn.Sequential(nn.Flatten(), nn.Dropout(0.3), nn.Linear(128 * 4, 192), nn.ReLU(inplace=True),
                                  nn.Dropout(0.3), nn.Linear(192, classes))

    def forward(self, x):
        return self.head(self.features(x))


class ShapeNet(nn.Module):
    """A small residual network: 48 → 24 → 12 → 6 → 3, then one hidden layer."""

    def __init__(self, classes, width=24):
        super().__init__()
        w = width
        self.features = nn.Sequential(
            conv_bn(1, w), nn.MaxPool2d(2),             # 24
            Residual(w),
            conv_bn(w, 2 * w, 2), Residual(2 * w),      # 12
            conv_bn(2 * w, 4 * w, 2), Residual(4 * w),  # 6
            conv_bn(4 * w, 8 * w, 2),                   # 3
        )
        self.head = nn.Sequential(nn.Flatten(), nn.Dropout(0.3), nn.Linear(8 * w * 9, 256), nn.ReLU(inplace=True),
                                  nn.Dropout(0.3), nn.Linear(256, classes))

    def forward(self, x):
        return self.head(self.features(x))


def load(folder):
    y = np.loadtxt(os.path.join(folder, "crops.txt"), dtype=np.int64)
    x = torch.from_numpy(np.fromfile(os.path.join(folder, "crops.u8"), dtype=np.uint8).reshape(-1, 1, CUT, CUT))
    if SIDE != CUT:
        x = torch.cat([F.interpolate(x[i:i + 8192].float(), size=(SIDE, SIDE), mode="area").round().clamp(0, 255).to(torch.uint8)
                       for i in range(0, len(x), 8192)])
    return x, torch.from_numpy(y)


def light(xb):
    """A slightly different cut and contrast only: the photos are degraded already, and a small network with
    a hundred symbols to tell apart learns less from crops made harder still."""
    n = len(xb)
    xb = recut(xb, 0.05, 6)
    return (xb * torch.empty(n, 1, 1, 1).uniform_(0.75, 1.2)).clamp(0, 1)


def recut(xb, reach, degrees):
    """The lump finder's centre, reach and the reader's turn wander a little."""
    n = len(xb)
    a = torch.empty(n).uniform_(-degrees, degrees) * np.pi / 180
    s = torch.empty(n).uniform_(1 - reach, 1 + reach)
    theta = torch.zeros(n, 2, 3)
    theta[:, 0, 0] = s * torch.cos(a)
    theta[:, 0, 1] = -s * torch.sin(a)
    theta[:, 1, 0] = s * torch.sin(a)
    theta[:, 1, 1] = s * torch.cos(a)
    theta[:, :, 2] = torch.empty(n, 2).uniform_(-reach, reach)
    grid = F.affine_grid(theta, xb.shape, align_corners=False)
    return F.grid_sample(xb, grid, mode="bilinear", padding_mode="zeros", align_corners=False)


def heavy(xb):
    """Degradations on top of the photos' own: shifts, scale, contrast, blur, grain, bits wiped or smudged."""
    n = len(xb)
    # A slightly different cut: the lump finder's centre and reach wander.
    theta = torch.zeros(n, 2, 3)
    s = torch.empty(n).uniform_(0.9, 1.1)
    theta[:, 0, 0] = s
    theta[:, 1, 1] = s * torch.empty(n).uniform_(0.93, 1.07)
    theta[:, :, 2] = torch.empty(n, 2).uniform_(-0.08, 0.08)
    grid = F.affine_grid(theta, xb.shape, align_corners=False)
    xb = F.grid_sample(xb, grid, mode="bilinear", padding_mode="zeros", align_corners=False)
    # Thinner or thicker grounds, fainter or stronger.
    xb = xb * torch.empty(n, 1, 1, 1).uniform_(0.7, 1.25)
    gamma = torch.empty(n, 1, 1, 1).uniform_(0.7, 1.4)
    xb = xb.clamp(1e-4, 1) ** gamma
    # Blur now and then.
    blur = torch.rand(n) < 0.3
    if blur.any():
        k = torch.tensor([1., 2., 1.])
        k = (k[:, None] * k[None, :]) / 16
        xb[blur] = F.conv2d(xb[blur], k.view(1, 1, 3, 3), padding=1)
    # Wiped patches: a broken shape.
    wipe = torch.rand(n) < 0.25
    for i in torch.nonzero(wipe).flatten().tolist():
        r = int(torch.randint(2, 6, (1,))) * SIDE // 32
        cx, cy = (int(v) for v in torch.randint(SIDE // 6, SIDE - SIDE // 6, (2,)))
        xb[i, :, max(0, cy - r):cy + r, max(0, cx - r):cx + r] *= 0.15
    # Grain.
    xb = xb + torch.randn_like(xb) * torch.empty(n, 1, 1, 1).uniform_(0, 0.06)
    return xb.clamp(0, 1)


AUGMENT = {"light": light, "heavy": heavy}[os.environ.get("AUGMENT", "light")]


def evaluate(model, x, y, labels):
    model.eval()
    kinds = np.array([l.split(" ")[0] for l in labels])
    with torch.no_grad():
        p = torch.cat([F.softmax(model(x[i:i + 1024].float() / 255), 1) for i in range(0, len(y), 1024)])
    report = {}
    yk = kinds[y.numpy()]
    for kind in ("letter", "digit", "symbol"):
        rows = np.nonzero(yk == kind)[0]
        if len(rows) == 0:
            continue
        cols = torch.tensor(np.nonzero(kinds == kind)[0])
        within = p[rows][:, cols]
        truth = torch.tensor([int(np.nonzero(cols.numpy() == t)[0][0]) for t in y[rows].tolist()])
        top = within.topk(3, 1).indices
        report[kind] = ((top[:, 0] == truth).float().mean().item(), (top == truth[:, None]).any(1).float().mean().item())
    report["all"] = (p.argmax(1) == y).float().mean().item()
    return report


def read_labels(folder):
    return [l.strip() for l in open(os.path.join(folder, "shapes.labels"), encoding="utf-8") if l.strip()]


def main(crops, check, out, epochs=int(os.environ.get("EPOCHS", "12")), width=int(os.environ.get("WIDTH", "16")),
         turned_share=float(os.environ.get("TURNED", "0"))):
    torch.manual_seed(21)
    np.random.seed(21)
    folders = crops.split(",")
    labels = read_labels(folders[0])
    assert all(read_labels(f) == labels for f in folders + [check]), "the crop sets were cut with different labels"
    sets = [load(f) for f in folders]
    xt, yt = torch.cat([x for x, _ in sets]), torch.cat([y for _, y in sets])
    xv, yv = load(check)
    # Each round sees every upright and loose crop but only a share of the many wrong turns, weighted up so the
    # odds of "turned" stay as the reader meets them.
    turned = labels.index("none turned")
    if turned_share == 0:
        # No wrong turns at all: the model is not asked which turn is upright, nor checked or calibrated on it.
        xv, yv = xv[yv != turned], yv[yv != turned]
    weights = torch.ones(len(labels))
    weights[turned] = 1 / turned_share if turned_share > 0 else 0
    model = SmallNet(len(labels)) if SIDE == 32 else ShapeNet(len(labels), width)
    opt = torch.optim.AdamW(model.parameters(), lr=2e-3, weight_decay=5e-4)
    batch = 256
    is_turned = yt == turned
    per_epoch = int((~is_turned).sum()) + int(is_turned.sum() * turned_share)
    steps = epochs * ((per_epoch + batch - 1) // batch)
    print(f"{len(yt)} crops to learn from ({per_epoch} a round), {len(yv)} to check on, {len(labels)} classes", flush=True)
    sched = torch.optim.lr_scheduler.OneCycleLR(opt, max_lr=4e-3, total_steps=steps, pct_start=0.2)
    for epoch in range(epochs):
        model.train()
        start = time.time()
        keep = ~is_turned | (torch.rand(len(yt)) < turned_share)
        perm = torch.nonzero(keep).flatten()
        perm = perm[torch.randperm(len(perm))][:per_epoch]
        total = 0.0
        for i in range(0, len(perm), batch):
            idx = perm[i:i + batch]
            xb = AUGMENT(xt[idx].float() / 255)
            yb = yt[idx]
            loss = (F.cross_entropy(model(xb), yb, label_smoothing=0.05, reduction="none") * weights[yb]).mean()
            opt.zero_grad()
            loss.backward()
            opt.step()
            sched.step()
            total += loss.item() * len(idx)
            if i // batch % 200 == 0:
                print(f"  {i}/{len(perm)} {time.time() - start:.0f} s", flush=True)
        report = evaluate(model, xv, yv, labels)
        shown = ", ".join(f"{k} {v[0]:.3f}/{v[1]:.3f}" for k, v in report.items() if k != "all")
        print(f"epoch {epoch + 1}: loss {total / len(perm):.3f}; checked top-1/top-3 {shown}; all classes {report['all']:.3f}; "
              f"{time.time() - start:.0f} s", flush=True)
        # Written after every round, so a long run stopped early still leaves a usable model.
        done = copy.deepcopy(model)
        calibrate(done, xv, yv)
        export(done, out)
        shutil.copy(os.path.join(folders[0], "shapes.labels"), os.path.join(out, "shapes.labels"))
    report = evaluate(done, xv, yv, labels)
    print("checked at the end: " + ", ".join(f"{k} {v[0]:.4f}/{v[1]:.4f}" for k, v in report.items() if k != "all"), flush=True)


def calibrate(model, x, y):
    """One temperature, fitted on the check set and folded into the last layer, so the reader's
    product of letter, digit and symbol odds weighs each reading as sure as it really is."""
    model.eval()
    with torch.no_grad():
        logits = torch.cat([model(x[i:i + 1024].float() / 255) for i in range(0, len(y), 1024)])
    t = torch.zeros(1, requires_grad=True)
    opt = torch.optim.LBFGS([t], lr=0.1, max_iter=100)

    def nll():
        opt.zero_grad()
        loss = F.cross_entropy(logits / t.exp(), y)
        loss.backward()
        return loss

    before = F.cross_entropy(logits, y).item()
    opt.step(nll)
    temperature = t.exp().item()
    last = model.head[-1]
    with torch.no_grad():
        last.weight /= temperature
        last.bias /= temperature
    print(f"temperature {temperature:.3f}: check loss {before:.3f} -> {F.cross_entropy(logits / temperature, y).item():.3f}", flush=True)


def export(model, out):
    os.makedirs(out, exist_ok=True)
    torch.onnx.export(model.eval(), torch.zeros(1, 1, SIDE, SIDE), os.path.join(out, "shapes.onnx"),
                      input_names=["crop"], output_names=["logits"], opset_version=11,
                      dynamic_axes={"crop": {0: "n"}, "logits": {0: "n"}})


if __name__ == "__main__":
    # Four threads at most: the machine is shared, and on a busy one two are often faster.
    torch.set_num_threads(int(os.environ.get("THREADS", "4")))
    if len(sys.argv) == 3 and sys.argv[1] == "--untrained":
        export(ShapeNet(147, int(os.environ.get("WIDTH", "24"))), sys.argv[2])
    else:
        main(sys.argv[1], sys.argv[2], sys.argv[3])
